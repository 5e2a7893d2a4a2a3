using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// What a control or a picture says when the pointer rests on it. The text is read from the
/// object the tip is on when the tip shows, so it is current, and a copy of the object speaks
/// of itself (null: no tip). A tip made from a few numbers that change (a building's store)
/// names them in <see cref="numbers"/>: while they stay as they were, the text made last is
/// shown again and nothing is made.
/// </summary>
public sealed class Tooltip : Component
{
    public Func<GameObject, string?> text = _ => null;

    /// <summary>The numbers the text is made from, or null for a text read afresh each time it is asked for.</summary>
    public Func<GameObject, (long, long, long)>? numbers;

    private (long, long, long) _madeFrom;
    private string? _made;
    private bool _isMade;

    /// <summary>The tip's text now: made again only when its numbers changed since it was last made.</summary>
    public string? Current()
    {
        if (numbers == null) return text(gameObject);
        var now = numbers(gameObject);
        if (_isMade && now == _madeFrom) return _made;
        _madeFrom = now;
        _made = text(gameObject);
        _isMade = true;
        return _made;
    }

    /// <summary>Gives <paramref name="o"/> a tip; a picture that let the pointer through now catches it, so the pointer can rest on it (a press still reaches the button it lies on).</summary>
    public static Tooltip Add(GameObject o, Func<GameObject, string?> text)
    {
        if (o.GetComponent<Graphic>() is { } graphic) graphic.raycastTarget = true;
        return o.AddComponent<Tooltip>(t => t.text = text);
    }

    public static Tooltip Add(GameObject o, Func<string?> text) => Add(o, _ => text());

    /// <summary>Gives <paramref name="o"/> a tip whose text is made from <paramref name="numbers"/>, and made again only when they change.</summary>
    public static Tooltip Add(GameObject o, Func<GameObject, (long, long, long)> numbers, Func<GameObject, string?> text)
    {
        var tip = Add(o, text);
        tip.numbers = numbers;
        return tip;
    }

    /// <summary>Gives a picture of an item the item's tip, whichever item it shows when the pointer rests on it.</summary>
    public static void ForItemIcon(Image icon) =>
        Add(icon.gameObject, () => Items.instance.allItems.Find(i => i.ico == icon.sprite) is { } item ? ItemTip(item) : null);

    /// <summary>The tip of an item: its name, how many the inventory holds and what one sells for, price research included.</summary>
    public static string ItemTip(ItemConfig item) =>
        item.Name + "\nHeld: " + InventoryInteract.instance.GetItemAmount(item.Name).ToString("N0", System.Globalization.CultureInfo.CurrentCulture)
        + " · sells for " + ShopHandler.UnitPrice(item).ToString("N0", System.Globalization.CultureInfo.CurrentCulture) + " coins each";
}
