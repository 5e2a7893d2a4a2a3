using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The boost shop. For now it keeps the registry of every production building, which collecting walks.</summary>
public sealed class IAP : Component
{
    public static IAP instance = null!;

    public List<N_BuildingScript> Buildings = new();

    protected override void Awake() => instance = this;
}
