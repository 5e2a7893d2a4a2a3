using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Small builders for the scene's interface: cards, labels, buttons and icons in the village's style.</summary>
public static class UiKit
{
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = parent.AddChild(name);
        o.transform.Place(anchor, offset, size);
        return o;
    }

    public static Image Box(GameObject o, Color color, float radius = 0, Color? outline = null) =>
        o.AddComponent<Image>(i =>
        {
            i.color = color;
            i.cornerRadius = radius;
            i.outline = outline ?? Color.Clear;
        });

    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize = 24, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var o = Rect(parent, name, anchor, offset, size);
        return o.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color ?? Palette.Ink;
            t.alignment = align;
            t.bold = bold;
        });
    }

    public static Image Icon(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = Rect(parent, name, anchor, offset, size);
        return o.AddComponent<Image>(i => i.sprite = sprite);
    }

    /// <summary>A rounded button with a label; <paramref name="onClick"/> is bound as the scene's own action.</summary>
    public static Button Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size,
        Action? onClick = null, Color? color = null, float fontSize = 24)
    {
        var o = Rect(parent, name, anchor, offset, size);
        var fill = color ?? Palette.Button;
        Box(o, fill, Math.Min(size.Y / 2, 14), Palette.ButtonOutline);
        var button = o.AddComponent<Button>();
        if (onClick != null) button.onClick.Bind(onClick);
        if (label.Length > 0)
        {
            var text = Label(o, "Label", label, new Vector2(0.5f), Vector2.Zero, size, fontSize, Palette.TextOn(fill), bold: true);
            text.transform.Stretch();
        }
        return button;
    }

    /// <summary>
    /// Puts a price label on a near-black plate (white and red both read on it) with a lock
    /// badge at its corner that shows while the price cannot be paid, so a shortfall is told by
    /// shape as well as by colour. Returns the label.
    /// </summary>
    public static Text PricePlate(Text label)
    {
        var o = label.gameObject;
        Box(o, Palette.PricePlate, Math.Min(o.transform.sizeDelta.Y / 2, 12)).raycastTarget = false;
        label.alignment = TextAlign.Center;
        var badge = Icon(o, "Lock", "icon/lock", new Vector2(1, 0), new Vector2(-2, 2), new Vector2(30, 30));
        badge.raycastTarget = false;
        badge.transform.pivot = new Vector2(0.5f);
        o.AddComponent<ShortfallLock>(l =>
        {
            l.label = label;
            l.badge = badge.gameObject;
        });
        return label;
    }

    /// <summary>Shows a tab or a choice as the one on show or as one to pick, the same way everywhere.</summary>
    public static void MarkTab(GameObject tab, bool selected)
    {
        var box = tab.GetComponent<Image>();
        if (box != null)
        {
            box.color = selected ? Palette.TabSelected : Palette.TabIdle;
            box.outline = selected ? Palette.TabSelectedOutline : Palette.CardOutline;
        }
        // By index: a tab is marked every frame its panel is open, and an enumerator of the list would be made each time.
        var children = tab.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GetComponent<Text>() is { } text) text.color = Palette.TextOn(box?.color ?? Palette.TabIdle);
    }

    /// <summary>A button that is only a picture.</summary>
    public static Button IconButton(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 offset, Vector2 size, Action? onClick = null)
    {
        var image = Icon(parent, name, sprite, anchor, offset, size);
        var button = image.gameObject.AddComponent<Button>();
        if (onClick != null) button.onClick.Bind(onClick);
        return button;
    }

    /// <summary>
    /// A full-screen panel: a dimmed backdrop that catches the pointer, a rounded card with a
    /// title bar and a close button that closes every panel.
    /// </summary>
    public static PanelParts Panel(GameObject parent, string name, string title, Vector2 size, Action onClose, Vector2 offset = default)
    {
        var panel = Backdrop(parent, name);
        panel.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.PopIn;
            a.duration = 0.18f;
            a.loop = false;
        });
        var body = Card(panel, title, size, onClose, out var titleText, offset);
        return new PanelParts(panel, body, titleText);
    }

    /// <summary>A dimmed layer over its whole parent that catches the pointer, so nothing beneath is pressed.</summary>
    public static GameObject Backdrop(GameObject parent, string name)
    {
        var o = parent.AddChild(name);
        o.transform.Stretch();
        Box(o, Palette.Dim);
        return o;
    }

    /// <summary>Where a card's body lies under the card's parent.</summary>
    public const string CardBody = "Card/Body";

    /// <summary>How far a card's shadow lies below the card.</summary>
    public const float ShadowDrop = 8;

    /// <summary>A rounded card in the middle of its parent (moved by <paramref name="offset"/>) with a title bar, and a close button when <paramref name="onClose"/> is given. Returns its body.</summary>
    public static GameObject Card(GameObject parent, string title, Vector2 size, Action? onClose, out Text titleText, Vector2 offset = default)
    {
        var shadow = Rect(parent, "Shadow", new Vector2(0.5f), offset + new Vector2(0, ShadowDrop), size);
        Box(shadow, Palette.Shadow, 22).raycastTarget = false;

        var card = Rect(parent, "Card", new Vector2(0.5f), offset, size);
        Box(card, Palette.Card, 22, Palette.CardOutline);

        var bar = Rect(card, "TitleBar", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(size.X, 64));
        bar.transform.pivot = new Vector2(0.5f, 0);
        Box(bar, Palette.TitleBar, 22);
        titleText = Label(bar, "Title", title, new Vector2(0.5f), Vector2.Zero, new Vector2(size.X - 140, 56), 32, Palette.TitleText, bold: true);
        if (onClose != null) IconButton(bar, "Close", "icon/close", new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(48, 48), onClose);

        return Rect(card, "Body", new Vector2(0.5f), new Vector2(0, 32), new Vector2(size.X - 40, size.Y - 104));
    }

    /// <summary>A rounded dark pill with an icon on the left and a bold amount beside it, for the top bar.</summary>
    public static Text Pill(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var pill = Rect(parent, name, anchor, offset, size);
        Box(pill, Palette.Bar, size.Y / 2, Palette.BarOutline);
        var iconSize = size.Y - 8;
        Icon(pill, "Icon", sprite, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(iconSize, iconSize));
        return Label(pill, "Amount", "", new Vector2(0, 0.5f), new Vector2(iconSize + 14, 0), new Vector2(size.X - iconSize - 24, size.Y),
            size.Y * 0.55f, Palette.TitleText, TextAlign.Left, bold: true);
    }

    /// <summary>A square button with an icon above a small caption, for the navigation bar.</summary>
    public static Button NavButton(GameObject parent, string name, string sprite, string caption, Action onClick)
    {
        var o = parent.AddChild(name);
        Box(o, Palette.Secondary, 16, Palette.CardOutline);
        var button = o.AddComponent<Button>();
        button.onClick.Bind(onClick);
        Icon(o, "Icon", sprite, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(52, 52)).raycastTarget = false;
        Label(o, "Caption", caption, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(104, 22), 17, Palette.Ink, bold: true);
        return button;
    }

    /// <summary>A small lock in the corner of a control (its child "Locked", shown while the control is locked), and why the locked control refuses a press.</summary>
    public static Image Lock(GameObject control, Vector2 offset, float size, string why)
    {
        var locked = Icon(control, "Locked", "icon/lock", new Vector2(1, 0), offset, new Vector2(size, size));
        locked.raycastTarget = false;
        control.AddComponent<RefusalReason>(r => r.why = () => why);
        return locked;
    }

    /// <summary>A template of a burst of small pictures (coins, products) that flies out from where it is made.</summary>
    public static Template Burst(string name, int count, float size, float duration, float lifetime) => new(name, parent =>
    {
        var o = Rect(parent, name, new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40));
        o.AddComponent<ParticleEffect>(p =>
        {
            p.count = count;
            p.size = size;
            p.duration = duration;
            p.startLifetimeMultiplier = lifetime;
        });
        return o;
    });
}
