namespace Thornmere.Game;

/// <summary>The stored keys of the guided tour: each part, once finished, is never run again.</summary>
public static class TutorialKeys
{
    public const string VictoryAchieved = "VictoryAchieved";
    public const string VictoryAchievedHero = "VictoryAchieved_hero";
}
