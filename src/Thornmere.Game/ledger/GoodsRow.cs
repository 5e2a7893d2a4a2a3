using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// One good's line in the ledger: made, used and net a second, held, and when its store will be
/// full. It keeps what each label shows and writes a label only when its figure changes, so a
/// ledger left open on a steady village makes no garbage.
/// </summary>
public sealed class GoodsRow
{
    public GameObject row = null!;
    public Text made = null!;
    public Text used = null!;
    public Text net = null!;
    public Text held = null!;
    public Text fullIn = null!;

    private double _made = double.NaN, _used = double.NaN;
    private long _held = long.MinValue;
    private long _fullIn = long.MinValue;
    private int _notation = -1;

    public void Show(double madeRate, double usedRate, long heldAmount, double fullSeconds)
    {
        var notation = (int)NumberNotation.Current;
        var fresh = notation != _notation;
        _notation = notation;
        if (fresh || madeRate != _made || usedRate != _used)
        {
            _made = madeRate;
            _used = usedRate;
            made.text = madeRate > 0 ? LedgerText.Rate(madeRate) : "-";
            used.text = usedRate > 0 ? LedgerText.Rate(usedRate) : "-";
            var n = madeRate - usedRate;
            net.text = n == 0 ? "0" : (n > 0 ? "+" : "") + LedgerText.Rate(n);
            net.color = n < 0 ? Palette.Shortfall : Palette.Ink;
        }
        if (fresh || heldAmount != _held)
        {
            _held = heldAmount;
            held.text = Wallet.Amount(heldAmount);
        }
        var shownFull = LedgerText.FullInKey(fullSeconds);
        if (fresh || shownFull != _fullIn)
        {
            _fullIn = shownFull;
            fullIn.text = LedgerText.FullIn(fullSeconds);
        }
    }
}
