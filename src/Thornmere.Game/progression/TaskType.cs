namespace Thornmere.Game;

/// <summary>Which goal a task tests.</summary>
public enum TaskType
{
    build = 0,
    resource = 1,
    money = 2,
    buildingUpgrade = 3,
    research = 4,
    buildingTier = 5,
}
