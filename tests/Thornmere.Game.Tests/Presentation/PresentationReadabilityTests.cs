/*
 * Holds the colours to rules the eye depends on: enough contrast between text and plate, a lock
 * beside each price that is out of reach, and one common look for selected tabs. The contrast
 * tests work on the palette alone, while the others open panels in a running village and read
 * colours off its objects. Labels gathers the visible texts, and the price test keeps that list to
 * see how the same labels change once money arrives.
 */
using Thornmere.Engine;
using Thornmere.Game.Tests.Crafting;
using Thornmere.Game.Tests.Buildings;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>Text reads on what it stands on, a shortfall is told by shape as well as colour, and a tab on show looks it everywhere.</summary>
public sealed class PresentationReadabilityTests
{
    /// <summary>
    /// Only the names are handed to the theory, and each case looks its colours up again; a name
    /// used twice in the palette would make Single throw.
    /// </summary>
    public static TheoryData<string> Pairs() => new(Palette.TextOnPlate.Select(p => p.where));

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Every_text_colour_reads_on_its_plate_at_four_and_a_half_to_one_or_better(string where)
    {
        var (_, text, plate) = Palette.TextOnPlate.Single(p => p.where == where);
        var ratio = Palette.Contrast(text, plate);
        Assert.True(ratio >= 4.5, $"{where}: {text} on {plate} reads at {ratio:0.00} : 1");
    }

    /// <summary>
    /// The ratio is (lighter + 0.05) / (darker + 0.05) on relative luminance. White on black gives
    /// 1.05 / 0.05 = 21, and red on white 1.05 / 0.2626, about 4. The second row swaps the colours
    /// to show that their order does not matter.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21.0)]
    [InlineData(0, 0, 0, 255, 255, 255, 21.0)]
    [InlineData(120, 120, 120, 120, 120, 120, 1.0)]
    [InlineData(255, 0, 0, 255, 255, 255, 4.0)]
    [InlineData(255, 0, 0, 96, 168, 84, 1.38)]
    public void The_contrast_ratio_is_the_relative_luminance_ratio(int r1, int g1, int b1, int r2, int g2, int b2, double expected)
    {
        var ratio = Palette.Contrast(new Color((byte)r1, (byte)g1, (byte)b1), new Color((byte)r2, (byte)g2, (byte)b2));
        Assert.Equal(expected, ratio, 0.01);
    }

    [Fact]
    public void Every_price_the_player_cannot_pay_stands_on_a_price_plate_beside_a_lock_and_loses_the_lock_once_paid_for()
    {
        using var d = new CraftingDriver();
        d.SetMoney(0);
        d.SetCrystals(0);
        // Opens the quarry's build panel so that its prices are among the labels examined.
        d.V.Press(BuildingsDriver.Plot("quarry") + "/Build");
        d.V.Step(2);

        var shortfalls = Labels(d.V).Where(t => t.color == Palette.Shortfall).ToList();
        // Guards the loop below, which would pass without checking anything if no label were red.
        Assert.True(shortfalls.Count >= 3, "too few prices shown red to judge: " + string.Join(", ", shortfalls.Select(t => t.gameObject.Path)));
        foreach (var label in shortfalls)
        {
            var path = label.gameObject.Path;
            // A label without an Image gives null here and fails the comparison, so the plate
            // itself is required too.
            Assert.Equal(Palette.PricePlate, label.gameObject.GetComponent<Image>()?.color);
            Assert.True(label.gameObject.FindChildByName("Lock")?.activeSelf, path + " shows no lock");
        }

        d.SetMoney(1_000_000);
        d.SetCrystals(1_000_000);
        d.V.Step(2);
        // Money and crystals do not supply missing items, so labels that are still red are passed
        // over, as are those no longer on screen.
        foreach (var label in shortfalls.Where(l => l.gameObject.activeInHierarchy && l.color != Palette.Shortfall))
            Assert.False(label.gameObject.FindChildByName("Lock")!.activeSelf, label.gameObject.Path + " keeps its lock once affordable");
        // At least one label must have turned affordable, or the loop above might have had nothing
        // to check.
        Assert.Contains(shortfalls, l => l.color == Palette.Affordable);
    }

    [Fact]
    public void The_inventory_tab_and_the_factory_kind_on_show_look_the_same_and_unlike_the_others()
    {
        using var d = new CraftingDriver();
        d.V.Press(InventoryPanel.NavButton);
        d.V.Step();
        var tabs = d.V.Object(InventoryPanel.TabRow).children.Select(c => c.GetComponent<Image>()!).ToList();
        d.V.Press(CraftingDriver.Factory(1) + "/Speed");
        d.V.Step();
        // The panel body has other children as well; those with both a button and an icon are
        // taken as the kinds.
        var kinds = d.V.Object(CraftingDriver.UpgradeBody).children.Where(c => c.GetComponent<Button>() != null && c.FindChildByName("Icon") != null)
            .Select(c => c.GetComponent<Image>()!).ToList();

        foreach (var group in new[] { tabs, kinds })
        {
            // Exactly one member of each group may carry the selected colour, and the next check
            // holds the rest to the idle one.
            Assert.Single(group, i => i.color == Palette.TabSelected);
            Assert.All(group.Where(i => i.color != Palette.TabSelected), i => Assert.Equal(Palette.TabIdle, i.color));
            Assert.All(group, i => Assert.Equal(Palette.TextOn(i.color), i.gameObject.GetComponentInChildren<Text>()!.color));
        }
    }

    private static IEnumerable<Text> Labels(VillageFixture v)
    {
        var found = new List<Text>();
        void Visit(GameObject o)
        {
            // Stops at an inactive object together with all below it, since a child can be active
            // itself and still not be on screen.
            if (!o.activeSelf) return;
            if (o.GetComponent<Text>() is { } t) found.Add(t);
            foreach (var c in o.children) Visit(c);
        }
        foreach (var root in v.Scene.RootObjects) Visit(root);
        return found;
    }
}
