using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>One entry of the hero list: pressing it assigns the hero (or no hero) to the building the list was opened for.</summary>
public sealed class HeroCell : Component
{
    public Text nameText = null!;

    /// <summary>The hero's name under the portrait (empty for the entry without a hero).</summary>
    public Text heroName = null!;

    public Text descrText = null!;
    public Image ico = null!;
    public HeroConfig config = null!;
    public IHeroCarrier? building;

    protected override void Start() => heroName.text = config == null || config.type == HeroType.None ? "" : config.Name;

    public void SetHero()
    {
        building?.SetHero(config);
        HeroPanel()?.SetActive(false);
    }

    /// <summary>The hero panel, the object named "Heroes": the cell's own ancestor, or the first one in the scene.</summary>
    private GameObject? HeroPanel()
    {
        for (var o = gameObject.Parent; o != null; o = o.Parent)
            if (o.name == "Heroes") return o;
        return gameObject.Scene.Find("Heroes");
    }
}
