using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// One line of the ledger's stopped list, made once for a building, the croft or a factory, and
/// shown while it stands still: a full store since when and what it has not mined, or a factory
/// idle or waiting for an input. Its button opens the thing's panel. The text is written only
/// when what it says changes.
/// </summary>
public sealed class StoppedRow
{
    public GameObject row = null!;
    public Text text = null!;
    public N_BuildingScript? building;
    public BuildingScript? croft;
    public FactoryInteract? factory;

    private long _shownMinutes = -1, _shownNotMined = -1;
    private FactoryState _shownState = FactoryState.NotOwned;
    private ItemConfig? _shownMissing;
    private int _shownNotation = -1;

    /// <summary>Whether the thing is stopped; with <paramref name="write"/> (its page on show) the line's text is brought up to date too.</summary>
    public bool Show(double now, bool write)
    {
        if (factory != null) return ShowFactory(write);
        StoreWatch watch;
        bool full;
        string name;
        if (building != null)
        {
            watch = building.storeWatch;
            full = building.itemAmount >= building.EffectiveCapacity;
            name = building.buildingConfig.Name;
        }
        else
        {
            watch = croft!.storeWatch;
            full = croft.ItemAmount >= croft.Capacity;
            name = croft.BuildingConfig.Name;
        }
        // Only a standing building's steps tell of a full store.
        if (!full || double.IsNaN(watch.FullSince)) return false;
        if (!write) return true;
        var minutes = (long)((now - watch.FullSince) / 60);
        var notation = (int)NumberNotation.Current;
        if (minutes == _shownMinutes && watch.NotMined == _shownNotMined && notation == _shownNotation) return true;
        _shownMinutes = minutes;
        _shownNotMined = watch.NotMined;
        _shownNotation = notation;
        text.text = name + " full for " + LedgerText.Span(now - watch.FullSince, up: false) + ": " + NotMined(watch.NotMined) + " not mined";
        return true;
    }

    /// <summary>What was not mined, split between the products as the steps split them: "3,540 Logs" or "120 Stone, 80 Clay".</summary>
    private string NotMined(long units)
    {
        if (building != null)
        {
            var c = building.buildingConfig;
            if (c.production_resource1 is not { } second) return LedgerText.Units(units) + " " + c.production_resource0.Name;
            var first = SaturatingMath.Percent(units, c.percent0);
            return LedgerText.Units(first) + " " + c.production_resource0.Name + ", " + LedgerText.Units(units - first) + " " + second.Name;
        }
        var config = croft!.BuildingConfig;
        if (croft.Tier < 2 || config.Resource1 is not { } other) return LedgerText.Units(units) + " " + config.Resource.Name;
        var share = units * (100 - config.percent1) / 100;
        return LedgerText.Units(share) + " " + config.Resource.Name + ", " + LedgerText.Units(units - share) + " " + other.Name;
    }

    private bool ShowFactory(bool write)
    {
        var state = FactoryStates.Of(factory!);
        if (state is FactoryState.NotOwned or FactoryState.Crafting) return false;
        if (!write) return true;
        var missing = state == FactoryState.Waiting ? FactoryStates.Missing(factory!) : null;
        if (state == _shownState && missing == _shownMissing) return true;
        _shownState = state;
        _shownMissing = missing;
        var name = FactoryStates.Name(factory!);
        text.text = state == FactoryState.Idle
            ? name + " is idle: no recipe chosen"
            : name + " waits for " + (missing?.Name ?? "its inputs") + " (" + factory!.currentRecipe!.result.Name + ")";
        return true;
    }

    /// <summary>The line's button: the building's, the croft's or the factory's own panel.</summary>
    public void Open()
    {
        if (building != null) building.OpenUpgradePanel();
        else if (croft != null) croft.OpenTierPanel();
        else if (factory != null) RecipesView.instance.Open(factory);
    }
}
