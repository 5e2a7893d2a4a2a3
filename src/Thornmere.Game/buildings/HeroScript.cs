using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The hero list: every owned hero that works in no building, plus the entry that removes a
/// building's hero. Rebuilt from the store each time the panel opens.
/// </summary>
public sealed class HeroScript : Component
{
    public static HeroScript instance = null!;

    public List<HeroConfig> AllHeroes = new();
    public List<HeroConfig> AvailableHeroes = new();

    /// <summary>Every cell made in this run, in the order made; never emptied (the guided tour points at cells in it).</summary>
    public List<HeroCell> spawnedCells = new();

    public GameObject Grid = null!;

    /// <summary>Builds one cell object carrying a <see cref="HeroCell"/> under the given parent.</summary>
    public Template prefab = null!;

    /// <summary>The building the list was opened for: a production building or a tiered one.</summary>
    public IHeroCarrier? caller;

    /// <summary>Every building a hero can work, production and tiered ones, in the order they load.</summary>
    public List<IHeroCarrier> carriers = new();

    protected override void Awake()
    {
        instance = this;
        CheckList();
    }

    public void CheckList()
    {
        AvailableHeroes.Clear();
        foreach (var hero in AllHeroes)
            if (SaveStore.HasKey(BuildingKeys.HeroAvailable(hero.assetName)) || hero.type == HeroType.None)
                AvailableHeroes.Add(hero);
    }

    /// <summary>Whether the player has the hero: free in the list, or working a building.</summary>
    public bool IsHad(HeroConfig hero) =>
        SaveStore.HasKey(BuildingKeys.HeroAvailable(hero.assetName)) || carriers.Exists(c => c.WorkingHero?.assetName == hero.assetName);

    /// <summary>Whether the hero works a building other than <paramref name="building"/>.</summary>
    public bool WorksElsewhere(HeroConfig hero, IHeroCarrier building) =>
        carriers.Exists(c => c != building && c.WorkingHero?.assetName == hero.assetName);

    public void SpawnCells()
    {
        CheckList();
        foreach (var child in Grid.children.ToArray())
            if (child.activeSelf && child.GetComponent<HeroCell>() != null)
                gameObject.Scene.Destroy(child);

        foreach (var hero in AvailableHeroes)
        {
            var cellObject = prefab.Instantiate(Grid);
            cellObject.name = hero.assetName;
            var cell = cellObject.GetComponent<HeroCell>()!;
            cell.config = hero;
            cell.nameText.text = "";
            cell.descrText.text = hero.type == HeroType.None ? "Remove Hero" : Describe(hero);
            cell.ico.sprite = hero.ico;
            cell.building = caller;
            spawnedCells.Add(cell);
        }
    }

    public void OpenPanel(N_BuildingScript buildingScript)
    {
        caller = buildingScript;
        SpawnCells();
    }

    private static string Describe(HeroConfig hero) =>
        "Mining Speed x" + HeroConfig.Factor(hero.percentMS) + "\nCapacity x" + HeroConfig.Factor(hero.percentC);
}
