using System.Globalization;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Balance;

/// <summary>The scripted player's part for the levels and research: it works at the shown level's tasks and claims each level when it glows.</summary>
public sealed partial class ScriptedPlayer
{
    private static TaskManager Levels => TaskManager.instance;

    /// <summary>Seconds of its buildings' making beyond which a good the player lacks is worth raising their rate for.</summary>
    public const double TaskRateSeconds = 300;

    /// <summary>The shown level's tasks that are not met yet.</summary>
    private IEnumerable<TaskConfig> OpenTasks => Levels.Finished || Levels.Claimable
        ? []
        : Levels.CurrentConfigs.Where(t => !Store.HasKey(TaskKeys.Met(t)));

    /// <summary>Presses the level's picture when it glows; the level reached is noted with the time of play.</summary>
    private void ClaimLevel()
    {
        if (!Levels.Claimable || !Pressable(Levels.LevelImage)) return;
        var reached = Levels.Level;
        _sim.Host.Press(Levels.LevelImage.Path);
        if (_record.First(_sim.PlayedSeconds, _sim.ElapsedSeconds, "level", reached.ToString(CultureInfo.InvariantCulture), Money, Crystals))
            _record.Snapshots.Add(VillageSnapshot.Take(_sim, _record.LevelClaims.Count, _usable, Feedable));
    }

    /// <summary>The coins a money task of the shown level asks to hold (0 when none is open).</summary>
    private long MoneyTaskGoal() => OpenTasks.Where(t => t.type == TaskType.money).Select(t => (long)t.max).DefaultIfEmpty(0).Max();

    /// <summary>What the open tasks ask to hold, and the prices of the open research projects they name.</summary>
    private void KeepForTasks()
    {
        foreach (var t in OpenTasks)
        {
            if (t.type == TaskType.resource && t.resource != null) Want(t.resource, t.max);
            if (t.type == TaskType.research && t.ResearchConfig is { } project) KeepFor(project);
        }
    }

    private void KeepFor(ResearchConfig project)
    {
        Want(project.resources[0], project.res0_amount);
        Want(project.resources[1], project.res1_amount);
    }

    /// <summary>
    /// Raises the storage a storage task asks for, as soon as it can be paid; and while the
    /// player lacks more of a good it keeps (for a task, a building, research) than its buildings
    /// make in <see cref="TaskRateSeconds"/>, raises their rate (with the storage it needs)
    /// rather than saving for the next purchase.
    /// </summary>
    private void UpgradeForTasks()
    {
        foreach (var (good, wanted) in _keep)
        {
            foreach (var b in V.Buildings.Where(b => b.IsBuilt && (b.buildingConfig.production_resource0 == good || b.buildingConfig.production_resource1 == good)))
            {
                var share = b.buildingConfig.production_resource1 == null ? 1 : (b.buildingConfig.production_resource0 == good ? b.buildingConfig.percent0 : 100 - b.buildingConfig.percent0) / 100.0;
                for (var step = 0; step < 4; step++)
                {
                    var shortfall = wanted - Stock(good) - b.itemAmount * share;
                    if (shortfall <= b.EffectiveMiningSpeed * share * TaskRateSeconds) break;
                    var name = Lasts(b, UpgradePanelscript.StepFor("MiningSpeed", b)) >= StoreKept ? "MiningSpeed" : "Capacity";
                    if (Money < (name == "MiningSpeed" ? b.miningSpeed_upgradeCost : b.maxItemAmount_upgradeCost)) break;
                    V.UpgradePanelScript.Invoke(b, b.buildingConfig);
                    V.UpgradePanelScript.Upgrade(name);
                }
            }
        }
        foreach (var t in OpenTasks)
        {
            if (t.type != TaskType.buildingUpgrade || t.building == null) continue;
            var b = V.Buildings.Find(b => b.buildingConfig == t.building);
            if (b == null || !b.IsBuilt || b.maxItemAmount_lvl >= t.max || Money < b.maxItemAmount_upgradeCost) continue;
            V.UpgradePanelScript.Invoke(b, b.buildingConfig);
            V.UpgradePanelScript.Upgrade("Capacity");
        }
    }

    /// <summary>
    /// Opens the research panel and presses each card whose price is held: a project a task asks
    /// for at once, any other when paying for it leaves what the player keeps for its buildings
    /// and tasks; one that raises every rate once the stores have room for the higher rates.
    /// </summary>
    private void DoResearch()
    {
        if (Levels.ResearchButton is not { } nav || !Pressable(nav)) return;
        var asked = OpenTasks.Where(t => t.type == TaskType.research).Select(t => t.ResearchConfig).ToHashSet();
        var due = ResearchManager.instance.AllResearches.Where(card =>
        {
            var c = card.GetComponent<Research>()!.ResearchConfig;
            var isAsked = asked.Contains(c);
            return !Store.HasKey(ResearchKeys.Done(c.assetName))
                && Affords(c.resources[0], c.res0_amount, isAsked) && Affords(c.resources[1], c.res1_amount, isAsked);
        }).ToList();
        if (due.Count == 0) return;
        _sim.Host.Press(nav.Path);
        foreach (var card in due)
        {
            // A project that raises every rate waits until every store can be raised to keep pace with it.
            var c = card.GetComponent<Research>()!.ResearchConfig;
            if (c.ResearchType == ResearchType.Boost_Mining && !KeepStores(c.percent / 100.0)) continue;
            if (!Pressable(card)) continue;
            _sim.Host.Press(card.Path);
            SayYesToTheSpend();
        }
        V.PanelSwitch.CloseAll();

        bool Affords(ItemConfig item, long price, bool isAsked) =>
            Stock(item) >= price + (isAsked ? 0 : _keep.GetValueOrDefault(item));
    }

    /// <summary>Whether a control is shown and can be pressed.</summary>
    private static bool Pressable(GameObject control) =>
        control.activeInHierarchy && control.GetComponent<Selectable>() is not { interactable: false };
}
