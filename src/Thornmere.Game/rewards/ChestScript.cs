using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The wooden chest: it opens for free once its wait has run out, with a countdown on its
/// button meanwhile, and at once for crystals. The wait is an absolute moment in universal
/// time, so it runs on while the game is closed; a new player's first free chest is ready
/// half a minute after the first start.
/// </summary>
public sealed class ChestScript : Component
{
    private static readonly WaitRealSeconds OneSecond = new(1);

    /// <summary>The prize panel's animation trigger.</summary>
    public const string StartAnim = "StartAnim";

    public const string OpenCaption = "Open";
    public const float FirstWaitMinutes = 0.5f;

    /// <summary>What the chest costs, waits and gives.</summary>
    public ChestConfig Chest = null!;

    /// <summary>The heroes of the chest's list still to give.</summary>
    public List<HeroConfig> managers = new();
    /// <summary>The prize panel this chest shows its prizes in.</summary>
    public ChestPrize.Labels Prize;
    public Button adButton = null!;
    public GameObject crystalsButton = null!;
    public Text crystalAmount = null!;
    public Text adButtonText = null!;
    public TutorialScript? tutorialScript;

    private bool _setTimerRegistered;

    /// <summary>The whole seconds the caption shows as left; -1 while it shows none.</summary>
    private long _shownSecondsLeft = -1;

    private DateTime UtcNow => gameObject.Scene.Context.WallClock.UtcNow;

    protected override void Start()
    {
        managers = ChestPrize.HeroesToGive(Chest.managers);
        if (managers.Count == 0) Chest.percentBoost += Chest.percentManager;
        adButton.interactable = false;
        crystalAmount.text = Chest.crystalCost.ToString(CultureInfo.CurrentCulture);
        if (!SaveStore.HasKey(RewardKeys.ChestRewardTime)) SaveStore.SetStamp(RewardKeys.ChestRewardTime, UtcNow.AddMinutes(FirstWaitMinutes));
        StartCoroutine(Timer());
    }

    /// <summary>Once a real second: the open button is pressable with "Open" when the wait is over, else locked with the minutes and seconds left.</summary>
    private IEnumerator<object?> Timer()
    {
        while (true)
        {
            // A moment that cannot be read counts as reached: the chest opens, and opening writes a good one.
            var readyAt = SaveStore.GetStamp(RewardKeys.ChestRewardTime)?.ToUniversalTime() ?? DateTime.MinValue;
            var now = UtcNow;
            if (now >= readyAt)
            {
                adButton.interactable = true;
                adButtonText.text = OpenCaption;
                _shownSecondsLeft = -1;
                if (!_setTimerRegistered)
                {
                    adButton.onClick.AddListener(SetTimer);
                    _setTimerRegistered = true;
                }
            }
            else
            {
                adButton.interactable = false;
                // A new caption only when the whole seconds left change, and each made once, so a countdown seen before makes no string.
                var left = readyAt - now;
                var seconds = left.Ticks / TimeSpan.TicksPerSecond;
                // Only the minutes and seconds within the hour, as the chest has always shown them.
                if (seconds != _shownSecondsLeft) adButtonText.text = ClockText.Of(seconds % 3600);
                _shownSecondsLeft = seconds;
            }
            yield return OneSecond;
        }
    }

    /// <summary>The open button: rolls a prize and plays the prize panel's animation; the wait restarts.</summary>
    public void WatchAd()
    {
        Roll();
        Prize.panel.GetComponent<Animator>()?.SetTrigger(StartAnim);
        adButton.interactable = false;
    }

    /// <summary>Opens the chest at once for its price in crystals; does nothing when they are short.</summary>
    public void Crystals()
    {
        if (Wallet.instance.GetWallet(Wallet.WalletType.Crystals) < Chest.crystalCost) return;
        Wallet.instance.AddWallet(Wallet.WalletType.Crystals, -Chest.crystalCost);
        Roll();
    }

    /// <summary>Restarts the wait for the next free opening.</summary>
    public void SetTimer() => SaveStore.SetStamp(RewardKeys.ChestRewardTime, UtcNow.AddMinutes(Chest.minutesOffset));

    private void Roll()
    {
        Statistics.Count(LedgerKeys.ChestsOpened);
        var odds = ChestPrize.Odds.Of(Chest, managers, RewardKeys.WoodenChestHeroesGone);
        // A hero, even one bought with crystals, restarts the free wait.
        if (ChestPrize.Roll(odds, Prize, tutorialScript)) SetTimer();
    }
}
