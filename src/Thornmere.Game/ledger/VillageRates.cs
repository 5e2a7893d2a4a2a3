using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// What the village makes and uses of every good a second as it stands now: each standing
/// building at its speed with its hero (and a running mining boost, which raises the speed
/// itself), split between its products as its steps split it; the croft by its tier; each
/// factory at its current recipe while it crafts. A full store makes nothing. Also when each
/// raw good's first store will be full, and the whole at shop prices. Measuring allocates nothing.
/// </summary>
public sealed class VillageRates
{
    private readonly List<N_BuildingScript> _buildings;
    private readonly List<BuildingScript> _tiered;
    private readonly List<FactoryInteract> _factories;
    private readonly Dictionary<ItemConfig, int> _index = new(ReferenceEqualityComparer.Instance);
    private readonly StoredInt[] _priceKeys;

    public VillageRates(List<ItemConfig> items, List<N_BuildingScript> buildings, List<BuildingScript> tiered, List<FactoryInteract> factories)
    {
        Items = items;
        _buildings = buildings;
        _tiered = tiered;
        _factories = factories;
        Made = new double[items.Count];
        Used = new double[items.Count];
        FullIn = new double[items.Count];
        _priceKeys = new StoredInt[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            _index[items[i]] = i;
            _priceKeys[i] = EconomyKeys.AdditionalCost(items[i].Name);
        }
    }

    public List<ItemConfig> Items { get; }

    /// <summary>Units a second made of each good, by the good's place in <see cref="Items"/>.</summary>
    public double[] Made { get; }

    /// <summary>Units a second the factories take of each good.</summary>
    public double[] Used { get; }

    /// <summary>Seconds until the first store that makes the good is full; infinity when none will be (or none makes it).</summary>
    public double[] FullIn { get; }

    /// <summary>Coins a second the net of every good would fetch in the shop.</summary>
    public double Worth { get; private set; }

    /// <summary>What one unit of the good fetches in the shop now.</summary>
    public long Price(int i) => Items[i].costs + (long)_priceKeys[i].Get();

    /// <summary>Measures everything anew at the real time <paramref name="now"/>.</summary>
    public void Measure(double now)
    {
        Array.Clear(Made);
        Array.Clear(Used);
        Array.Fill(FullIn, double.PositiveInfinity);
        foreach (var b in _buildings)
        {
            // Only a standing building runs its steps (asking the store whether it stands would make a key each time).
            if (double.IsNaN(b.storeWatch.LastStep)) continue;
            var config = b.buildingConfig;
            var capacity = b.EffectiveCapacity;
            if (b.itemAmount >= capacity) continue;
            // The same shares the mining step adds, so a rate here is what the store then gains.
            var (first, rest) = b.MinedPerSecond();
            var room = capacity - b.itemAmount;
            Add(config.production_resource0, first, room, first + rest, b.storeWatch, now);
            if (config.production_resource1 is { } second) Add(second, rest, room, first + rest, b.storeWatch, now);
        }
        foreach (var t in _tiered)
        {
            if (double.IsNaN(t.storeWatch.LastStep) || t.ItemAmount >= t.Capacity) continue;
            var config = t.BuildingConfig;
            var room = (long)t.Capacity - t.ItemAmount;
            if (t.Resource1Name != null && t.Tier is 2 or 3 && config.Resource1 is { } second)
            {
                Add(config.Resource, t.Speed * 100 / (100 - config.percent1), room, t.StepGain, t.storeWatch, now);
                Add(second, t.Speed * 100 / config.percent1, room, t.StepGain, t.storeWatch, now);
            }
            else
            {
                Add(config.Resource, t.Speed, room, t.Speed, t.storeWatch, now);
            }
        }
        foreach (var f in _factories)
        {
            if (FactoryStates.Of(f) != FactoryState.Crafting) continue;
            var recipe = f.currentRecipe!;
            var time = (double)f.CraftTime(recipe);
            Made[_index[recipe.result]] += recipe.Result_amount / time;
            Used[_index[recipe.components[0]]] += recipe.Component1_amount / time;
            if (recipe.components.Count == 2) Used[_index[recipe.components[1]]] += recipe.Component2_amount / time;
        }
        double worth = 0;
        for (var i = 0; i < Made.Length; i++) worth += (Made[i] - Used[i]) * Price(i);
        Worth = worth;
    }

    /// <summary>Adds a store's rate of one good and, when its steps will fill the store, the time until the step that does.</summary>
    private void Add(ItemConfig item, long rate, long room, long stepGain, StoreWatch watch, double now)
    {
        var i = _index[item];
        Made[i] += rate;
        if (stepGain <= 0) return;
        var steps = (room + stepGain - 1) / stepGain;
        var next = double.IsNaN(watch.LastStep) ? 0 : Math.Max(0, watch.LastStep + 1 - now);
        FullIn[i] = Math.Min(FullIn[i], next + (steps - 1));
    }
}
