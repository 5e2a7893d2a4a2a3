namespace Thornmere.Game;

/// <summary>The saved keys of the levels and their tasks.</summary>
public static class TaskKeys
{
    public const string Level = "Level_";
    public const string Counter = "Counter_lvl";
    public const string UnlockResearchButton = "UnlockResearchButton";
    public const string UnlockBoostButton = "UnlockBoostButton";

    /// <summary>Present once the first hero has been given.</summary>
    public const string HeroGiven = "DONOTOPENAGAIN2";

    /// <summary>Present while a completed level waits to be claimed, so its reward survives a restart.</summary>
    public const string ClaimPending = "Level_claim";

    /// <summary>1 while the player keeps the task panel folded away, so it stays so at the next start.</summary>
    public const string Folded = "TaskPanelFolded";

    /// <summary>The first hero, given at the third level.</summary>
    public const string FirstHero = "miner";

    /// <summary>Present once the task is met; only its presence counts.</summary>
    public static string Met(TaskConfig task) => task.assetName;
}
