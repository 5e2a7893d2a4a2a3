namespace Thornmere.Game;

/// <summary>One task of a level: its text, its goal and what it counts. Its asset name is its saved key.</summary>
public sealed class TaskConfig : Definition
{
    public string Name = "";
    public TaskType type;
    public string quest = "";

    /// <summary>For a resource task: the item whose stock is counted.</summary>
    public ItemConfig? resource;

    /// <summary>The goal: an amount, a storage level or a tier (1 for a goal that is met or not).</summary>
    public int max = 1;

    /// <summary>For a tier task: the asset name of the tiered building that must reach the tier.</summary>
    public string buildingName = "";

    /// <summary>For a build or storage task: the production building.</summary>
    public N_BuildingConfig? building;

    public N_BuildingScript? BuildingScript;

    /// <summary>For a research task: the project that must be done.</summary>
    public ResearchConfig? ResearchConfig;

    /// <summary>For a tier task: the tiered building named by <see cref="buildingName"/>.</summary>
    public BuildingConfig? tieredBuilding;

    /// <summary>Set in memory when the task is met; nothing reads it.</summary>
    public bool achieved;
}
