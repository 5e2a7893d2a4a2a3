using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The guided tour in two parts. The first leads a new player to build the first building,
/// collect from it and sell an item; the hero part, started by <see cref="Stage6"/> when the
/// player receives a hero, leads them to give that building a hero.
/// </summary>
public sealed class TutorialScript : Component
{
    public static TutorialScript instance = null!;

    protected override void Awake() => instance = this;

    /// <summary>Starts the hero part; the levels and the chests call it when a hero arrives and the part is not finished.</summary>
    public void Stage6()
    {
        // The hero part's stages are wired with the tour's overlays; until then a hero arrives without a tour.
    }
}
