namespace Thornmere.Game;

/// <summary>A building the hero list can assign a hero to: a production building or a tiered one.</summary>
public interface IHeroCarrier
{
    void SetHero(HeroConfig heroConfig);

    /// <summary>The hero working here, if any.</summary>
    HeroConfig? WorkingHero { get; }
}
