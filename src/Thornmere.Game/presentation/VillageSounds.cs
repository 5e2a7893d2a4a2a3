using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The village's sound: a soft click for every button the player presses, and the music loop.</summary>
public sealed class VillageSounds : Component
{
    public AudioSource click = null!;
    public AudioSource music = null!;

    protected override void Awake() => gameObject.Scene.UiEvents.ButtonClicked += _ => click.Play();

    protected override void Start() => music.Play();
}
