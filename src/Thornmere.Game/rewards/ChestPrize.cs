using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// One roll of a chest, shared by both chests: a random resource, a random number of a random
/// boost, or a hero the player does not have yet, shown in the prize panel. A resource prize is
/// a whole number of minutes of the village's own making of that good, drawn between the
/// chest's bounds, so it is worth about the same share of the village early and late.
/// </summary>
public static class ChestPrize
{
    public const string NewHero = "New Hero!";

    /// <summary>
    /// What a chest can give and how likely each kind of prize is (shares out of 100; the rest is
    /// the hero share). <c>minResources</c> and <c>maxResources</c> bound a resource prize in
    /// minutes of making; the upper bound is drawn only when it equals the lower one.
    /// </summary>
    public readonly record struct Odds(
        int percentRes, int percentBoost, List<ItemConfig> materials, int minResources, int maxResources,
        List<IAPConfig> boosts, int minBoosts, int maxBoosts, List<HeroConfig> managers, string heroesGoneKey)
    {
        /// <summary>A chest's odds, with the heroes it still has to give and the key that marks them all given.</summary>
        public static Odds Of(ChestConfig c, List<HeroConfig> managers, string heroesGoneKey) =>
            new(c.percentRes, c.percentBoost, c.materials, c.minResources, c.maxResources, c.boosts, c.minBoosts, c.maxBoosts, managers, heroesGoneKey);
    }

    /// <summary>Where the prize shows: the prize panel with its picture and labels.</summary>
    public readonly record struct Labels(GameObject panel, Image reward, Text title, Text amount, Text newHero);

    /// <summary>What a chest may bring, one line a kind, for its buttons' tips and the question before opening it: the chance of each kind (a roll in the heroes' share with no hero left gives a boost) and how much it brings.</summary>
    public static string[] OddsLines(ChestConfig chest, int heroesLeft)
    {
        var percentRes = chest.percentRes;
        var heroes = heroesLeft > 0 ? Math.Max(0, 100 - percentRes - chest.percentBoost) : 0;
        var minutes = (int)Math.Round(TypicalMinutes(chest.minResources, chest.maxResources), MidpointRounding.AwayFromZero);
        var most = chest.maxBoosts > chest.minBoosts ? chest.maxBoosts - 1 : chest.minBoosts;
        return
        [
            percentRes.ToString(CultureInfo.CurrentCulture) + " %: about " + Minutes(minutes) + " of the village's making of one good",
            (100 - percentRes - heroes).ToString(CultureInfo.CurrentCulture) + " %: up to " + most.ToString(CultureInfo.CurrentCulture) + " of one boost",
            heroes.ToString(CultureInfo.CurrentCulture) + " %: a new hero",
        ];
    }

    /// <summary>
    /// The heroes of a chest's list that the player does not have: none once either chest has
    /// given its last hero, else every hero neither free in the list nor working a building.
    /// </summary>
    public static List<HeroConfig> HeroesToGive(List<HeroConfig> pool)
    {
        if (SaveStore.HasKey(RewardKeys.WoodenChestHeroesGone) || SaveStore.HasKey(RewardKeys.DiamondChestHeroesGone)) return new List<HeroConfig>();
        return pool.FindAll(h => !HeroScript.instance.IsHad(h));
    }

    /// <summary>
    /// Rolls and hands over one prize; true when it was a hero. A roll in the hero share when no
    /// hero is left gives a boost instead, so an opening is never paid for nothing.
    /// </summary>
    public static bool Roll(Odds odds, Labels labels, TutorialScript? tutorial)
    {
        // A hero the other chest has given since this list was made is no longer new.
        odds.managers.RemoveAll(HeroScript.instance.IsHad);
        var r = GameRandom.Range(0, 100);
        if (r < odds.percentRes)
        {
            var goods = Drawable(odds.materials, odds.minResources);
            var item = goods[GameRandom.Range(0, goods.Count)];
            var minutes = GameRandom.Range(odds.minResources, odds.maxResources);
            var n = Amount(item, minutes);
            InventoryInteract.instance.AddItem(item.Name, n);
            Show(labels, item.Name, item.ico, n.ToString(CultureInfo.CurrentCulture), "");
            return false;
        }
        if (r < odds.percentRes + odds.percentBoost || odds.managers.Count == 0)
        {
            var boost = odds.boosts[GameRandom.Range(0, odds.boosts.Count)];
            var n = GameRandom.Range(odds.minBoosts, odds.maxBoosts);
            boost.amount += n;
            IAP.instance.SaveList();
            IAP.instance.UpdateTexts();
            Show(labels, boost.Name, boost.ico, n.ToString(CultureInfo.CurrentCulture), "");
            return false;
        }
        // While several heroes remain, the last of the list is kept back.
        var hero = odds.managers[GameRandom.Range(0, Math.Max(0, odds.managers.Count - 1))];
        Show(labels, "", hero.ico_square, "", NewHero);
        SaveStore.SetString(RewardKeys.HeroAvailable(hero.assetName), "y");
        odds.managers.Remove(hero);
        if (odds.managers.Count == 0) SaveStore.SetString(odds.heroesGoneKey, "a");
        if (!SaveStore.HasKey(TutorialKeys.VictoryAchievedHero)) (tutorial ?? TutorialScript.instance)?.Stage6();
        return true;
    }

    /// <summary>
    /// The goods a resource prize is drawn from: those that the shortest prize brings at least one
    /// of now, so that a single unit of a dear good the village cannot make yet (one Wax is worth
    /// an hour of an early village) never stands for a few minutes; all of them when none does.
    /// </summary>
    public static List<ItemConfig> Drawable(List<ItemConfig> materials, int minMinutes)
    {
        var some = materials.FindAll(m => Whole(m, minMinutes));
        return some.Count > 0 ? some : materials;
    }

    /// <summary>Whether so many minutes of the village's making bring at least one of the good.</summary>
    private static bool Whole(ItemConfig item, int minutes) => Math.Round(minutes * 60 * MakingPerSecond(item)) >= 1;

    /// <summary>The count of a good that so many minutes of the village's making bring; at least one.</summary>
    public static long Amount(ItemConfig item, int minutes) =>
        Math.Max(1, (long)Math.Min(long.MaxValue / 2, Math.Round(minutes * 60 * MakingPerSecond(item))));

    /// <summary>
    /// Units of a good the village makes a second: its built buildings' rates (hero included)
    /// by their share of it; for a good no building makes, what the village's making of its
    /// recipe's components would yield, at most what the factories of its kind the player has can
    /// craft of it; for one the village cannot make yet, as many as the average built building's
    /// making sells for.
    /// </summary>
    public static double MakingPerSecond(ItemConfig item)
    {
        var made = Making(item, depth: 0);
        if (made > 0) return made;
        var built = IAP.instance.Buildings.Where(b => b.IsBuilt).ToList();
        if (built.Count == 0) return 0;
        var coins = built.Sum(b => Share(b, b.buildingConfig.production_resource0) * Price(b.buildingConfig.production_resource0)
            + (b.buildingConfig.production_resource1 is { } second ? Share(b, second) * Price(second) : 0));
        return coins / built.Count / Price(item);
    }

    private static double Making(ItemConfig item, int depth)
    {
        var made = IAP.instance.Buildings.Where(b => b.IsBuilt).Sum(b => Share(b, item));
        if (made > 0 || depth > 3 || RecipesView.instance is not { } book) return made;
        var recipe = book.craftResources.Concat(book.craftShopProducts).FirstOrDefault(r => r.result == item);
        if (recipe == null) return 0;
        var crafts = Making(recipe.components[0], depth + 1) / recipe.Component1_amount;
        if (recipe.components.Count == 2) crafts = Math.Min(crafts, Making(recipe.components[1], depth + 1) / recipe.Component2_amount);
        return Math.Min(crafts, FactoryPace(recipe)) * recipe.Result_amount;
    }

    /// <summary>Crafts of the recipe a second that the factories of its kind the player has would make, each at its own speed.</summary>
    private static double FactoryPace(CraftItem recipe)
    {
        var pace = 0.0;
        for (var n = 1; n <= FactorySlots; n++)
            if (FactoryInteract.Slot(n) is { } f && f.factoryType == recipe.result.type && Owned(f))
                pace += 1 / (double)f.CraftTime(recipe);
        return pace;
    }

    private const int FactorySlots = 8;

    /// <summary>Whether the player has the factory: the sale hides the factories behind the one on sale and keeps that one under its lock.</summary>
    private static bool Owned(FactoryInteract f) => f.gameObject.activeSelf && f.gameObject.FindPath("LockPanel") is not { activeSelf: true };

    /// <summary>Units of a good one built building makes a second.</summary>
    private static double Share(N_BuildingScript b, ItemConfig item)
    {
        var c = b.buildingConfig;
        double speed = b.EffectiveMiningSpeed;
        if (c.production_resource0 == item) return c.production_resource1 == null ? speed : speed * c.percent0 / 100;
        return c.production_resource1 == item ? speed * (100 - c.percent0) / 100 : 0;
    }

    private static double Price(ItemConfig item) => Math.Max(1, item.costs + EconomyKeys.AdditionalCost(item.Name).Get());

    /// <summary>The minutes of making a resource prize brings on average, as the information panel tells it.</summary>
    public static double TypicalMinutes(int minResources, int maxResources) =>
        maxResources > minResources ? (minResources + maxResources - 1) / 2.0 : minResources;

    /// <summary>The information panel's line for a resource: "about 12 minutes of Flour".</summary>
    public static string AboutMinutes(ItemConfig item, int minResources, int maxResources)
    {
        var minutes = (int)Math.Round(TypicalMinutes(minResources, maxResources), MidpointRounding.AwayFromZero);
        return "about " + Minutes(minutes) + " of " + item.Name;
    }

    /// <summary>A count of minutes as the panels say it: "1 minute", "3 minutes".</summary>
    public static string Minutes(int minutes) => minutes.ToString(CultureInfo.CurrentCulture) + (minutes == 1 ? " minute" : " minutes");

    private static void Show(Labels labels, string title, string sprite, string amount, string newHero)
    {
        if (!labels.panel.activeSelf) animationScript.instance.ChangeAnim(labels.panel.name);
        labels.title.text = title;
        labels.reward.sprite = sprite;
        labels.amount.text = amount;
        labels.newHero.text = newHero;
    }
}
