using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The number notation the player picks in the settings: short (the default), scientific,
/// engineering or full. It wakes before the wallet, so the first balance shown is already in
/// the stored notation, and it is kept across runs. A change shows at once on the top bar and
/// the ledger; the other panels take it the next time they are filled.
/// </summary>
public sealed class NotationSetting : Component
{
    private static readonly Notation[] Order = [Notation.Short, Notation.Scientific, Notation.Engineering, Notation.Full];

    public Text? valueText;

    protected override void Awake()
    {
        var stored = SaveStore.GetInt(LedgerKeys.Notation);
        NumberNotation.Current = Array.IndexOf(Order, (Notation)stored) >= 0 ? (Notation)stored : Notation.Short;
        Show();
    }

    /// <summary>The setting's button: the next notation in turn, after the last the first again.</summary>
    public void Next()
    {
        var next = Order[(Array.IndexOf(Order, NumberNotation.Current) + 1) % Order.Length];
        NumberNotation.Current = next;
        SaveStore.SetInt(LedgerKeys.Notation, (int)next);
        Wallet.instance.RefreshWalletText();
        Show();
    }

    /// <summary>The notation's name with an example of it: "Scientific: 1.50e6".</summary>
    public void Show()
    {
        if (valueText != null) valueText.text = NumberNotation.Caption(NumberNotation.Current) + ": " + Wallet.Amount(1_500_000);
    }
}
