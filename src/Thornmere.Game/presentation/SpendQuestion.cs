using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Asks before crystals or goods are spent ("Open the diamond chest for 40 crystals?"), with
/// what the spend may bring, Yes and No, and "Don't ask again": ticked and answered Yes, that
/// kind of spend goes through at once from then on, kept in the save. Only a spend the player
/// can pay for is asked about; one that cannot be paid goes straight on to be refused.
/// </summary>
public sealed class SpendQuestion : Component
{
    public static SpendQuestion? instance;

    public GameObject dialog = null!;
    public Text question = null!;
    public Text detail = null!;

    /// <summary>The tick in the "Don't ask again" box, shown while it is ticked.</summary>
    public GameObject dontAskTick = null!;

    private Action? _spend;
    private string _kind = "";

    public bool IsOpen => dialog.activeSelf;

    protected override void Awake()
    {
        instance = this;
        dialog.SetActive(false);
    }

    /// <summary>Spends at once where the player cannot pay (the spend refuses itself) or asked not to be asked; else asks first.</summary>
    public static void Ask(string kind, bool affordable, string question, string detail, Action spend)
    {
        if (instance == null || !affordable || PresentationKeys.DontAskBefore(kind).Get() == 1)
        {
            spend();
            return;
        }
        instance.Show(kind, question, detail, spend);
    }

    private void Show(string kind, string text, string more, Action spend)
    {
        _kind = kind;
        _spend = spend;
        question.text = text;
        detail.text = more;
        dontAskTick.SetActive(false);
        ModalStack.instance.Open(dialog, No);
    }

    public void ToggleDontAsk() => dontAskTick.SetActive(!dontAskTick.activeSelf);

    public void Yes()
    {
        var spend = _spend;
        if (dontAskTick.activeSelf) PresentationKeys.DontAskBefore(_kind).Set(1);
        Close();
        spend?.Invoke();
    }

    public void No() => Close();

    private void Close()
    {
        _spend = null;
        dialog.SetActive(false);
    }
}
