using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The hero list's panel, which lies over the upgrade panel, its cells, and the hero list that fills it.</summary>
public static class HeroPanel
{
    /// <summary>Makes the panel (hidden) inside <paramref name="upgradePanel"/> and the hero list on "Systems".</summary>
    public static (GameObject Panel, HeroScript List) Build(VillageScene village, GameObject upgradePanel)
    {
        GameObject heroes = null!;
        var parts = UiKit.Panel(upgradePanel, "Heroes", "Heroes", new Vector2(960, 600), () => heroes.SetActive(false));
        heroes = parts.Root;
        var grid = UiKit.Rect(parts.Body, "Grid", new Vector2(0.5f), Vector2.Zero, new Vector2(920, 496));
        grid.AddComponent<GridLayout>(g =>
        {
            g.columns = 4;
            g.cellSize = new Vector2(214, 230);
            g.spacing = new Vector2(14, 14);
            g.padding = new Vector2(10, 10);
        });
        heroes.SetActive(false);

        var list = village.Systems.AddChild("HeroScript").AddComponent<HeroScript>(h =>
        {
            h.AllHeroes = new List<HeroConfig>(village.Content.Heroes);
            h.Grid = grid;
            h.prefab = CellTemplate();
        });
        return (heroes, list);
    }

    /// <summary>A hero's name, story and multipliers; for the entry without a hero, what pressing it does.</summary>
    public static string? HeroTip(HeroConfig? hero) => hero == null ? null
        : hero.type == HeroType.None ? "Take the hero off this building"
        : hero.Name + "\n" + hero.descr + "\nMining speed x" + HeroConfig.Factor(hero.percentMS) + " · Capacity x" + HeroConfig.Factor(hero.percentC);

    /// <summary>One entry of the hero list: the portrait, the hero's name and the multipliers, pressed to assign.</summary>
    private static Template CellTemplate() => new("HeroCell", parent =>
    {
        var o = UiKit.Rect(parent, "HeroCell", Vector2.Zero, Vector2.Zero, new Vector2(214, 230));
        UiKit.Box(o, Palette.Slot, 18, Palette.CardOutline);
        var button = o.AddComponent<Button>();
        var ico = UiKit.Icon(o, "Icon", "", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(120, 120));
        ico.raycastTarget = false;
        var nameText = UiKit.Label(o, "Name", "", new Vector2(0.5f, 0), new Vector2(0, 136), new Vector2(200, 28), 20, Palette.SoftInk);
        var heroName = UiKit.Label(o, "HeroName", "", new Vector2(0.5f, 0), new Vector2(0, 136), new Vector2(204, 28), 19, Palette.Ink, bold: true);
        var descrText = UiKit.Label(o, "Descr", "", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(204, 64), 21, Palette.Ink, bold: true);
        var cell = o.AddComponent<HeroCell>(c =>
        {
            c.nameText = nameText;
            c.heroName = heroName;
            c.descrText = descrText;
            c.ico = ico;
        });
        Tooltip.Add(o, self => HeroTip(self.GetComponent<HeroCell>()!.config));
        button.onClick.Bind(cell.SetHero);
        return o;
    });
}
