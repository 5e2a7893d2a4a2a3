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
    public Slider slider = null!;
    public Text quest = null!;
    public Text slider_text = null!;
    public TaskConfig TaskConfig = null!;
    public GameObject completePanel = null!;
    public bool achieved;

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
        while (!Check()) yield return new WaitSeconds(1);

        TaskConfig.achieved = true;
        completePanel.SetActive(true);
        SaveStore.SetInt(TaskKeys.Met(TaskConfig), 1);
        SaveStore.SetInt(TaskKeys.Counter, SaveStore.GetInt(TaskKeys.Counter) + 1);
        TaskManager.instance.CheckLVL();
    }

    /// <summary>A task met before: the goal shown as reached, whatever is held now.</summary>
    private void ShowMet()
    {
        var t = TaskConfig;
        quest.text = t.quest;
        slider.maxValue = t.max;
        slider.value = t.max;
        var goal = t.type is TaskType.resource or TaskType.money ? Amount(t.max) : t.max.ToString(CultureInfo.CurrentCulture);
        slider_text.text = goal + "/" + goal;
        completePanel.SetActive(true);
    }

    /// <summary>Shows the progress and tells whether the goal is met.</summary>
    private bool Check()
    {
        var t = TaskConfig;
        slider.maxValue = t.max;
        switch (t.type)
        {
            case TaskType.build:
                return Flag(t.building != null && SaveStore.HasKey(t.building.tag + "b"));
            case TaskType.research:
                return Flag(t.ResearchConfig != null && SaveStore.HasKey(ResearchKeys.Done(t.ResearchConfig.assetName)));
            case TaskType.resource:
                return Held(InventoryInteract.instance.GetItemAmount(t.resource!.Name));
            case TaskType.money:
                return Held(Wallet.instance.moneyAmount);
            case TaskType.buildingUpgrade:
                var level = Building()?.maxItemAmount_lvl ?? 0;
                return Count(level);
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
        slider_text.text = done.ToString(CultureInfo.CurrentCulture) + "/" + slider.maxValue.ToString(CultureInfo.CurrentCulture);
        return met;
    }

    private bool Held(long have)
    {
        slider.value = have;
        slider_text.text = Amount(have) + "/" + Amount(TaskConfig.max);
        return have >= TaskConfig.max;
    }

    private bool Count(long have)
    {
        slider.value = have;
        slider_text.text = have.ToString(CultureInfo.CurrentCulture) + "/" + TaskConfig.max.ToString(CultureInfo.CurrentCulture);
        return have >= TaskConfig.max;
    }

    /// <summary>The production building of the task, found by its tag.</summary>
    private N_BuildingScript? Building()
    {
        var tag = TaskConfig.building?.tag;
        if (tag == null) return null;
        return gameObject.Scene.FindAllWithTag(tag).Select(o => o.GetComponent<N_BuildingScript>()).FirstOrDefault(b => b != null);
    }

    /// <summary>The tier the task's tiered building stands at: 0 until it is built.</summary>
    private int Tier()
    {
        var resource = TaskConfig.tieredBuilding?.Resource.Name;
        if (resource == null || !SaveStore.HasKey(TierKeys.Built(resource))) return 0;
        return SaveStore.GetInt(TierKeys.Tier(resource), 1);
    }

    public static string Amount(double value) => ShortAmount.Three(value);
}
