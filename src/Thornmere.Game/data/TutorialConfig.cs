namespace Thornmere.Game;

/// <summary>The guided tour: the building it teaches with and the guide's words, stage by stage.</summary>
public sealed class TutorialConfig : Definition
{
    /// <summary>How many guide texts the tour shows: 0 to 4 for the first part, 5 to 7 for the hero part.</summary>
    public const int TextCount = 8;

    public N_BuildingConfig building = null!;
    public List<string> GuideTexts = new();
}
