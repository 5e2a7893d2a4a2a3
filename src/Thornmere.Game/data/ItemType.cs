namespace Thornmere.Game;

/// <summary>The inventory tab an item belongs to.</summary>
public enum ItemType
{
    Tab1 = 0,
    Tab2 = 1,
    Tab3 = 2,
    None = 3,
}
