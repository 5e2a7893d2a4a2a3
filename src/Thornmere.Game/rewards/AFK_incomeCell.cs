using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>One cell of the offline income panel and of the chest information panel: an item's picture, name and amount.</summary>
public sealed class AFK_incomeCell : Component
{
    public Text nameRes = null!;
    public Text amount = null!;
    public Image ico = null!;
}
