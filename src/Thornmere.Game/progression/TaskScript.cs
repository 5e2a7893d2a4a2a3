using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// One task row: the task's text, a progress bar and a progress text. Once a second of game
/// time it checks its goal; when the goal is met it shows its complete panel, stores the task
/// as met, counts it for the level and tells the manager. A task met earlier shows its
/// complete panel at once and is not counted again.
/// </summary>
public sealed class TaskScript : Component
{
    private static readonly WaitSeconds OneSecond = new(1);

    public Slider slider = null!;
    public Text quest = null!;
    public Text slider_text = null!;
    public TaskConfig TaskConfig = null!;
    public GameObject completePanel = null!;
    public bool achieved;

    /// <summary>The progress the text shows; the text is made again only when it changes, not at every check.</summary>
    private long? _shown;

    // What the goal is read from, found or made at the first check (the checks run once a second).
    private string? _goalKey;
    private (string built, StoredInt tier)? _tierKeys;
    private N_BuildingScript? _building;

    protected override void Start()
    {
        if (SaveStore.HasKey(TaskKeys.Met(TaskConfig)))
        {
            ShowMet();
            return;
        }
        StartCoroutine(Quest());
    }

    /// <summary>The row's check routine: the goal is tested now and then once every second of game time until it is met.</summary>
    public IEnumerator<object?> Quest()
    {
        quest.text = TaskConfig.quest;
        while (!Check()) yield return OneSecond;

        TaskConfig.achieved = true;
        // A met row reads its goal reached, money and goods alike, as it will after a restart,
        // rather than whatever was held in the second it was met.
        ShowMet();
        SaveStore.SetInt(TaskKeys.Met(TaskConfig), 1);
        SaveStore.SetInt(TaskKeys.Counter, SaveStore.GetInt(TaskKeys.Counter) + 1);
        TaskManager.instance.CheckLVL();
    }

    /// <summary>A task met before: the goal shown as reached, whatever is held now.</summary>
    private void ShowMet()
    {
        var t = TaskConfig;
        quest.text = t.quest;
        slider.maxValue = Goal;
        slider.value = Goal;
        var goal = t.type is TaskType.resource or TaskType.money ? Amount(t.max) : Goal.ToString(CultureInfo.CurrentCulture);
        slider_text.text = goal + "/" + goal;
        completePanel.SetActive(true);
    }

    /// <summary>
    /// The goal the row counts to: a storage task counts the upgrades bought, so its goal is one
    /// less than the storage level it asks for (a building starts at level 1): "0/3" before any.
    /// </summary>
    private int Goal => TaskConfig.type == TaskType.buildingUpgrade ? Math.Max(0, TaskConfig.max - 1) : TaskConfig.max;

    /// <summary>Shows the progress and tells whether the goal is met.</summary>
    private bool Check()
    {
        var t = TaskConfig;
        slider.maxValue = Goal;
        switch (t.type)
        {
            case TaskType.build:
                return Flag(GoalKey() is { } built && SaveStore.HasKey(built));
            case TaskType.research:
                return Flag(GoalKey() is { } done && SaveStore.HasKey(done));
            case TaskType.resource:
                return Held(InventoryInteract.instance.GetItemAmount(t.resource!.Name));
            case TaskType.money:
                return Held(Wallet.instance.moneyAmount);
            case TaskType.buildingUpgrade:
                var level = Building()?.maxItemAmount_lvl ?? 1;
                return Count(Math.Max(0, level - 1));
            case TaskType.buildingTier:
                return Count(Tier());
            default:
                return false;
        }
    }

    /// <summary>A goal that is met or not: "0/1" until it is met, then a full bar and "1/1".</summary>
    private bool Flag(bool met)
    {
        slider.value = met ? float.MaxValue : 0;
        var done = met ? slider.maxValue : 0;
        if (!Shows((long)done)) slider_text.text = done.ToString(CultureInfo.CurrentCulture) + "/" + slider.maxValue.ToString(CultureInfo.CurrentCulture);
        return met;
    }

    private bool Held(long have)
    {
        slider.value = have;
        if (!Shows(have)) slider_text.text = Amount(have) + "/" + Amount(TaskConfig.max);
        return have >= TaskConfig.max;
    }

    private bool Count(long have)
    {
        slider.value = have;
        if (!Shows(have)) slider_text.text = have.ToString(CultureInfo.CurrentCulture) + "/" + Goal.ToString(CultureInfo.CurrentCulture);
        return have >= Goal;
    }

    /// <summary>Whether the text already shows <paramref name="have"/>; if not, it is taken as shown from now.</summary>
    private bool Shows(long have)
    {
        if (_shown == have) return true;
        _shown = have;
        return false;
    }

    /// <summary>The production building of the task, found by its tag.</summary>
    private N_BuildingScript? Building()
    {
        if (_building is { gameObject.IsDestroyed: false }) return _building;
        var tag = TaskConfig.building?.tag;
        if (tag == null) return null;
        return _building = gameObject.Scene.FindAllWithTag(tag).Select(o => o.GetComponent<N_BuildingScript>()).FirstOrDefault(b => b != null);
    }

    /// <summary>The tier the task's tiered building stands at: 0 until it is built.</summary>
    private int Tier()
    {
        if (TaskConfig.tieredBuilding is not { } tiered) return 0;
        var resource = tiered.Resource.Name;
        _tierKeys ??= (TierKeys.Built(resource), TierKeys.Tier(resource));
        if (!SaveStore.HasKey(_tierKeys.Value.built)) return 0;
        return _tierKeys.Value.tier.Get();
    }

    /// <summary>The stored key that says the goal of a build or research task is met; made once.</summary>
    private string? GoalKey()
    {
        var t = TaskConfig;
        return _goalKey ??= t.type switch
        {
            TaskType.build => t.building == null ? null : BuildingKeys.Built(t.building.tag),
            TaskType.research => t.ResearchConfig == null ? null : ResearchKeys.Done(t.ResearchConfig.assetName),
            _ => null,
        };
    }

    public static string Amount(double value) => ShortAmount.Three(value);
}
