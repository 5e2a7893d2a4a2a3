using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The research panel: refreshes every card, and lifts the lock covers once the new land is researched.</summary>
public sealed class ResearchManager : Component
{
    public static ResearchManager instance = null!;

    public List<GameObject> AllResearches = new();
    public List<GameObject> lockPanels = new();

    /// <summary>The check mark of a done card.</summary>
    public string galochka = "icon/check";

    protected override void Awake() => instance = this;

    protected override void Start() => UpdateTexts();

    public void UpdateTexts()
    {
        foreach (var card in AllResearches)
        {
            var research = card.GetComponent<Research>()!;
            research.AmountTexts();
            research.Unlock();
        }
        if (!SaveStore.HasKey(ResearchKeys.Done(ResearchKeys.NewRegion))) return;
        foreach (var cover in lockPanels) cover.SetActive(false);
    }
}
