using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The chest information panel: the resources, boosts and heroes a chest can give, one picture
/// each. A resource prize is so many minutes of the village's making of the good: the heading
/// tells the minutes, and each resource's tip says "about 12 minutes of Flour" and how many that is now.
/// </summary>
public sealed class ChestInfo : Component
{
    public GameObject resource_holder = null!;
    public GameObject boost_holder = null!;
    public GameObject manager_holder = null!;
    public Template panelPrefab = null!;
    public Text resourceText = null!;
    public Text boostText = null!;
    public Text managerText = null!;
    public ChestScript ChestScript = null!;
    public DiamondChest DiamondChest = null!;

    /// <summary>The heroes' row's line for a chest with no new hero left to give; shown instead of an empty row.</summary>
    public GameObject? noManagers;

    public void WoodenChestInfo() => Fill(ChestScript.Chest, ChestScript.managers);

    public void DiamondChestInfo() => Fill(DiamondChest.Chest, DiamondChest.managers);

    /// <summary>
    /// Fills the three rows under headings with the odds of each kind of prize: a roll that lands
    /// in the heroes' share when no hero is left gives a boost, so the boosts' odds take that share.
    /// </summary>
    private void Fill(ChestConfig chest, List<HeroConfig> heroes)
    {
        foreach (var holder in new[] { resource_holder, boost_holder, manager_holder })
        {
            foreach (var child in holder.children.ToArray())
            {
                if (child.GetComponent<AFK_incomeCell>() != null) gameObject.Scene.Destroy(child);
            }
        }
        var minutes = (int)Math.Round(ChestPrize.TypicalMinutes(chest.minResources, chest.maxResources), MidpointRounding.AwayFromZero);
        var heroShare = heroes.Count == 0 ? 0 : Math.Max(0, 100 - chest.percentRes - chest.percentBoost);
        resourceText.text = "Resources, " + Percent(chest.percentRes) + ": about " + ChestPrize.Minutes(minutes) + " of the village's making of one";
        boostText.text = "Boosts, " + Percent(100 - chest.percentRes - heroShare) + ": up to " + Largest(chest.minBoosts, chest.maxBoosts).ToString(CultureInfo.CurrentCulture);
        managerText.text = "Managers, " + Percent(heroShare);
        foreach (var item in chest.materials)
        {
            var cell = Cell(resource_holder, item.ico);
            cell.nameRes.text = ChestPrize.AboutMinutes(item, chest.minResources, chest.maxResources);
            if (cell.ico.GetComponent<Tooltip>() is { } tip)
                tip.text = _ => cell.nameRes.text + (ChestPrize.Drawable(chest.materials, chest.minResources).Contains(item)
                    ? " (" + ChestPrize.Amount(item, minutes).ToString("N0", CultureInfo.CurrentCulture) + " now)"
                    : " (not yet: the village makes too little of it for one)") + "\n" + Tooltip.ItemTip(item);
        }
        foreach (var boost in chest.boosts) Cell(boost_holder, boost.ico);
        foreach (var hero in heroes) Cell(manager_holder, hero.ico_square);
        noManagers?.SetActive(heroes.Count == 0);
    }

    private static string Percent(int share) => share.ToString(CultureInfo.CurrentCulture) + " %";

    /// <summary>The most a prize can be: the upper bound is drawn only when it equals the lower one.</summary>
    private static int Largest(int min, int max) => max > min ? max - 1 : min;

    private AFK_incomeCell Cell(GameObject holder, string sprite)
    {
        var cell = panelPrefab.Instantiate(holder).GetComponent<AFK_incomeCell>()!;
        cell.amount.gameObject.SetActive(false);
        cell.nameRes.gameObject.SetActive(false);
        cell.ico.sprite = sprite;
        return cell;
    }
}
