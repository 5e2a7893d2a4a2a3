namespace Thornmere.Game;

/// <summary>The two kinds of factory: refineries make refined goods (Tab2), workstations shop products (Tab3).</summary>
public enum FactoryKind
{
    Refinery = 0,
    Workstation = 1,
}
