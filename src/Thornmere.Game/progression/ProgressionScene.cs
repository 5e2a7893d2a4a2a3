namespace Thornmere.Game;

/// <summary>The progression's part of the village: the research panel with its cards and button, and the fogged land.</summary>
public static class ProgressionScene
{
    public static void Build(VillageScene village)
    {
        ResearchPanel.Build(village);
    }
}
