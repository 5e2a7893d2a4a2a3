namespace Thornmere.Game;

/// <summary>Builds the guided tour's overlay and its component.</summary>
public static class TutorialView
{
    public static TutorialScript Build(VillageScene village) =>
        village.Systems.AddChild("Tutorial").AddComponent<TutorialScript>();
}
