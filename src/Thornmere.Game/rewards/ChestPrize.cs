using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// One roll of a chest, shared by both chests: a random amount of a random resource, a random
/// number of a random boost, or a hero the player does not have yet, shown in the prize panel.
/// </summary>
public static class ChestPrize
{
    public const string NewHero = "New Hero!";

    /// <summary>What a chest can give and how likely each kind of prize is (shares out of 100; the rest is the hero share).</summary>
    public readonly record struct Odds(
        int percentRes, int percentBoost, List<ItemConfig> materials, int minResources, int maxResources,
        List<IAPConfig> boosts, int minBoosts, int maxBoosts, List<HeroConfig> managers, string heroesGoneKey);

    /// <summary>Where the prize shows: the prize panel with its picture and labels.</summary>
    public readonly record struct Labels(GameObject panel, Image reward, Text title, Text amount, Text newHero);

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
            var item = odds.materials[GameRandom.Range(0, odds.materials.Count)];
            var n = GameRandom.Range(odds.minResources, odds.maxResources);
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

    private static void Show(Labels labels, string title, string sprite, string amount, string newHero)
    {
        if (!labels.panel.activeSelf) animationScript.instance.ChangeAnim(labels.panel.name);
        labels.title.text = title;
        labels.reward.sprite = sprite;
        labels.amount.text = amount;
        labels.newHero.text = newHero;
    }
}
