namespace Thornmere.Game;

/// <summary>What a research project does once it is done.</summary>
public enum ResearchType
{
    UI_unlock = 0,
    Boost_Mining = 1,
    Boost_BuildingCapacity = 2,
    Cost_Resource = 3,
    Amount_Recipe = 4,
}
