namespace Thornmere.Game;

/// <summary>
/// A definition asset: fixed game data read from content/ at start. <see cref="assetName"/>
/// is the asset's own name, distinct from any display name; saved keys are built from it.
/// </summary>
public abstract class Definition
{
    public string assetName = "";

    public override string ToString() => assetName;
}
