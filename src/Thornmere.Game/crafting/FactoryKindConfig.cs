namespace Thornmere.Game;

/// <summary>What one kind of factory looks like: its picture on the map and in the factory upgrade panel.</summary>
public sealed class FactoryKindConfig : Definition
{
    public FactoryKind kind;
    public string sprite = "";
}
