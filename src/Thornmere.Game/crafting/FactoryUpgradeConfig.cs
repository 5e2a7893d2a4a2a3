namespace Thornmere.Game;

/// <summary>The pictures the factory upgrade panel shows for the two kinds of factory.</summary>
public sealed class FactoryUpgradeConfig : Definition
{
    public string refineryImg = "factory/refinery";
    public string workstationImg = "factory/workstation";
}
