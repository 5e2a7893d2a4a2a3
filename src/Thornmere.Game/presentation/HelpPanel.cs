/*
 * Builds the key list's panel and the component that hears the keys, joined through the list,
 * which that component fills before opening. Build runs after the controls have registered their
 * shortcuts.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The help panel that F1 or ? opens, listing every key, and the shortcuts that press the controls their owners registered.</summary>
public static class HelpPanel
{
    public const string Name = "Help";

    public static KeyboardShortcuts Build(VillageScene village, GameObject shopWindow)
    {
        // An upper bound, since hidden controls go unlisted: 7 shortcuts and 5 other keys give 12
        // rows, 120 + 12 * 44 = 648 high.
        var most = village.Shortcuts.Count + KeyboardShortcuts.OtherKeys.Length;
        var parts = UiKit.Panel(village.Ui, Name, "Keys", new Vector2(640, 120 + most * KeyList.RowHeight), () => village.PanelSwitch.CloseAll());
        var rows = UiKit.Rect(parts.Body, "Rows", new Vector2(0.5f), Vector2.Zero, parts.Body.transform.sizeDelta);
        var list = parts.Root.AddComponent<KeyList>(l => l.rows = rows);
        village.AddPanel(parts.Root);
        return village.Systems.AddChild("Shortcuts").AddComponent<KeyboardShortcuts>(k =>
        {
            // A sorted copy, so a shortcut registered later is not heard.
            k.controlKeys = KeyboardShortcuts.InListOrder(village.Shortcuts);
            k.world = village.World;
            k.shopWindow = shopWindow;
            k.help = list;
            k.click = village.Sound("click");
        });
    }
}
