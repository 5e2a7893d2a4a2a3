/*
 * Describes how one entry of the recipe list is built; RecipesView instantiates the template for
 * each recipe it lists. The function creates the pictures, labels and controls, then gives a
 * RecipesHandler references to them and binds the craft and buy presses to it. The recipe itself
 * comes afterwards: RecipesView fills the pictures and amounts through ChangeImages, sets recice,
 * and switches the lock panel on or off. From then on the handler rewrites the component counts
 * and the missing-stock line as the inventory changes.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// One entry of the recipe book: components = product with what is held of each component
/// against what one craft needs, the product's name and craft time (or, where the stock cannot
/// feed it, what is missing, the craft control greyed), and a mark on the factory's current
/// recipe. Its lock panel lies over the whole entry and catches the pointer, so the craft
/// control of a locked recipe cannot be pressed; the lock's buy control sits on top of it.
/// </summary>
public static class RecipeEntry
{
    /// <summary>
    /// The parts do not scale with this size. The result's count ends at 200 - 8 + 80 = 272, and at
    /// this width the craft control begins at 476 - 16 - 150 = 310, so a much narrower entry would
    /// make them overlap.
    /// </summary>
    public static readonly Vector2 Size = new(476, 120);

    /// <summary>
    /// The handler is a local captured by the bindings below, so each run of this function ties its
    /// entry to its own handler.
    /// </summary>
    public static Template Template() => new("Recipe", parent =>
    {
        var o = parent.AddChild("Recipe");
        var background = UiKit.Box(o, Palette.Card, 16, Palette.CardOutline);
        var element1 = Slot(o, "Element1", new Vector2(14, 14), out var count1);
        // Groups the plus sign with the second slot, so ChangeImages hides both with one SetActive
        // when a recipe has a single component.
        var element2go = UiKit.Rect(o, "Element2", Vector2.Zero, new Vector2(80, 0), new Vector2(92, 120));
        UiKit.Label(element2go, "Plus", "+", Vector2.Zero, new Vector2(4, 26), new Vector2(22, 40), 32, Palette.SoftInk, bold: true);
        var element2 = Slot(element2go, "Icon", new Vector2(26, 14), out var count2);
        UiKit.Label(o, "Equals", "=", Vector2.Zero, new Vector2(174, 26), new Vector2(24, 40), 32, Palette.SoftInk, bold: true);
        var result = Slot(o, "Result", new Vector2(200, 14), out var countResult);
        var craft = UiKit.Button(o, "Craft", "Craft", new Vector2(1, 0.5f), new Vector2(-16, 2), new Vector2(150, 50), fontSize: 24);
        var name = UiKit.Label(o, "Name", "", new Vector2(1, 0), new Vector2(-16, 4), new Vector2(170, 28), 20, Palette.Ink, bold: true);
        var clock = UiKit.Rect(o, "Time", new Vector2(1, 1), new Vector2(-16, -4), new Vector2(150, 26));
        UiKit.Icon(clock, "Clock", "icon/clock", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(22, 22)).raycastTarget = false;
        var time = UiKit.Label(clock, "Text", "", new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(90, 26), 19, Palette.SoftInk, TextAlign.Left, true);
        // Takes the same corner as the time row. The handler shows only one of them: the time when
        // nothing is lacking, otherwise this line.
        var lack = UiKit.Label(o, "Lack", "", new Vector2(1, 1), new Vector2(-8, -4), new Vector2(190, 26), 17, Palette.Danger, bold: true);
        var current = UiKit.Rect(o, "Current", Vector2.Zero, new Vector2(6, 4), new Vector2(86, 22));
        UiKit.Box(current, Palette.Button, 11, Palette.ButtonOutline).raycastTarget = false;
        UiKit.Label(current, "Text", "Current", new Vector2(0.5f), Vector2.Zero, new Vector2(86, 22), 15, Palette.ButtonText, bold: true);

        // Created after the craft control so that it lies over it. RecipesView finds it by the
        // path "LockPanel", so the name must stay in step.
        var lockPanel = UiKit.Rect(o, "LockPanel", new Vector2(0.5f), Vector2.Zero, Size);
        lockPanel.transform.Stretch();
        // Translucent, so the recipe stays visible beneath. Unlike the icons it keeps its
        // raycastTarget setting, because it has to stop presses from reaching the craft control.
        UiKit.Box(lockPanel, new Color(20, 24, 30, 110), 16);
        var buy = UiKit.Button(lockPanel, "Buy", "", new Vector2(1, 0.5f), new Vector2(-16, 2), new Vector2(180, 50), color: Palette.Secondary);
        UiKit.Icon(lockPanel, "Lock", "icon/lock", new Vector2(1, 0.5f), new Vector2(-160, 2), new Vector2(32, 32)).raycastTarget = false;
        UiKit.Icon(lockPanel, "Coin", "icon/coin", new Vector2(1, 0.5f), new Vector2(-122, 2), new Vector2(30, 30)).raycastTarget = false;
        // A child of the lock panel, not of the buy control: RecipesView looks up "UnlockCost"
        // directly under the panel to write the price.
        var cost = UiKit.PricePlate(UiKit.Label(lockPanel, "UnlockCost", "", new Vector2(1, 0.5f), new Vector2(-22, 2), new Vector2(94, 44), 26, Palette.ButtonText, TextAlign.Left, bold: true));

        var handler = o.AddComponent<RecipesHandler>(h =>
        {
            h.element1 = element1;
            h.element2 = element2;
            h.result = result;
            h.count1 = count1;
            h.count2 = count2;
            h.count_result = countResult;
            h.element2go = element2go;
            h.resultName = name;
            h.craftTime = time;
            h.timeRow = clock;
            h.lackLine = lack;
            h.craftFill = craft.GetComponent<Image>();
            h.currentBadge = current;
            h.background = background;
        });
        // Bound before any recipe is set; StartCraft and UnlockRecipe read recice only when
        // pressed.
        craft.onClick.Bind(handler.StartCraft);
        buy.onClick.Bind(handler.UnlockRecipe);
        // Sits on the buy control's parent, where PriceTint.Of looks when the control has no tint
        // itself. The currency stays at its default, money.
        lockPanel.AddComponent<PriceTint>(t =>
        {
            t.label = cost;
            // Until recice is set, PriceOf gets null and returns 0, which a balance of zero or
            // more covers.
            t.price = () => RecipesView.instance.PriceOf(handler.recice);
        });
        return o;
    });

    /// <summary>
    /// Makes a 64-wide picture, left blank for ChangeImages to fill, with its count beneath. The
    /// label is 80 wide, so moving it (80 - 64) / 2 = 8 to the left centres it under the picture.
    /// </summary>
    private static Image Slot(GameObject parent, string name, Vector2 offset, out Text count)
    {
        var icon = UiKit.Icon(parent, name, "", Vector2.Zero, offset, new Vector2(64, 64));
        Tooltip.ForItemIcon(icon);
        count = UiKit.Label(parent, name + "Count", "", Vector2.Zero, offset + new Vector2(-8, 66), new Vector2(80, 30), 22, Palette.Ink, bold: true);
        return icon;
    }
}
