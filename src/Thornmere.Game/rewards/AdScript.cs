using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The crystal gift: a button on the main screen shows while a gift is due; its panel shows the
/// crystals, and the panel's button hands them over and sets the next due time. The due time is
/// kept in universal time, so it runs on while the game is closed and a change of time zone does
/// not move it. This component is also the scene's offline income (<see cref="AFK_income"/>).
/// </summary>
public sealed class AdScript : AFK_income
{
    private static readonly WaitRealSeconds OneSecond = new(1);

    /// <summary>Minutes from the first start to the first gift.</summary>
    public const float FirstGiftMinutes = 3;

    public static AdScript Instance = null!;

    public GameObject rewardedAdPanel = null!;
    public GameObject rewardedAdbutton = null!;
    public GameObject closeButton = null!;
    public GameObject watchAd = null!;
    public Image ico = null!;
    public Text text = null!;
    public Text description = null!;
    public float minutesOffset;
    public string crystalIco = "icon/crystal";
    public int crystalReward;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (!SaveStore.HasKey(RewardKeys.RewardTime)) SaveStore.SetStamp(RewardKeys.RewardTime, UtcNow.AddMinutes(FirstGiftMinutes));
        EnterApplication();
        StartCoroutine(Timer());
    }

    /// <summary>
    /// Once a real second: shows the gift button while the gift is due (an unreadable due time
    /// counts as due), and refreshes the moment of leaving, so a game that is killed rather than
    /// closed does not count its playing time as absence at the next start.
    /// </summary>
    private IEnumerator<object?> Timer()
    {
        while (true)
        {
            var due = SaveStore.GetStamp(RewardKeys.RewardTime);
            if (due == null || UtcNow >= due.Value.ToUniversalTime())
            {
                rewardedAdbutton.SetActive(true);
                var bob = rewardedAdbutton.GetComponent<SimpleAnimation>();
                if (bob != null && !bob.isPlaying) bob.Play();
            }
            Stamp();
            yield return OneSecond;
        }
    }

    /// <summary>Starts a further copy of the due-time watch beside the running one.</summary>
    public void StartTimer() => StartCoroutine(Timer());

    /// <summary>Fills the gift panel: the crystals with their picture, the words, and the one button that takes them.</summary>
    public void OpenAdPanel()
    {
        watchAd.GetComponentInChildren<Text>()!.text = "Close";
        watchAd.transform.localPosition = watchAd.transform.localPosition with { X = 0 };
        watchAd.GetComponent<Button>()!.onClick.AddListener(SetTimer);
        closeButton.SetActive(false);
        description.text = "You got the gems";
        text.text = crystalReward.ToString(CultureInfo.CurrentCulture);
        ico.sprite = crystalIco;
    }

    /// <summary>The panel's button: hands over the gift, hides the gift button and the panel, and sets the next due time.</summary>
    public void ShowAd()
    {
        GiveReward();
        rewardedAdbutton.SetActive(false);
        if (rewardedAdPanel.activeSelf) animationScript.instance.CloseAll();
        SetTimer();
    }

    private void GiveReward() => Wallet.instance.AddWallet(Wallet.WalletType.Crystals, crystalReward);

    private void SetTimer() => SaveStore.SetStamp(RewardKeys.RewardTime, UtcNow.AddMinutes(minutesOffset));

    /// <summary>The offline panel's second button: the same hand-over as Get.</summary>
    public void WatchAfkAd() => AddItems();
}
