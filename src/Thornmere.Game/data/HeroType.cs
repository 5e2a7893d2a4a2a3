namespace Thornmere.Game;

/// <summary>A real hero, or the list's entry that removes the hero from a building.</summary>
public enum HeroType
{
    Hero = 0,
    None = 1,
}
