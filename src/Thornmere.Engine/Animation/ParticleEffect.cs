/*
 * Simulates one burst of particles and exposes it through Particles as offsets from the object.
 * Play refills the list, and Update then ages and moves each entry until none is left and duration
 * has passed. Calling Play mid-burst discards the old particles and starts over.
 */
using System.Numerics;

namespace Thornmere.Engine;

/// <summary>
/// A burst of small pictures flying out from the object's position. It emits
/// <see cref="count"/> particles when it starts; each lives
/// <see cref="startLifetimeMultiplier"/> seconds, and the burst lasts <see cref="duration"/>.
/// </summary>
public sealed class ParticleEffect : Component
{
    private readonly List<Particle> _particles = new();
    private float _age;

    public float duration = 0.5f;
    public float startLifetimeMultiplier = 0.8f;
    public string? particleSprite;
    public int count = 12;
    public float speed = 220f;
    public float gravity = 300f;
    public float size = 28f;
    public bool playOnAwake = true;

    public bool isPlaying { get; private set; }

    public IReadOnlyList<Particle> Particles => _particles;

    protected override void Start()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        isPlaying = true;
        _age = 0;
        _particles.Clear();
        for (var i = 0; i < count; i++)
        {
            var angle = GameRandom.Range(0f, MathF.PI * 2);
            var v = GameRandom.Range(0.4f, 1f) * speed;
            // The -0.8 biases the burst upward, since y grows downward: the vertical factor runs
            // from -1.8 to 0.2.
            _particles.Add(new Particle(Vector2.Zero, new Vector2(MathF.Cos(angle), MathF.Sin(angle) - 0.8f) * v, 0, startLifetimeMultiplier));
        }
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        var dt = GameTime.deltaTime;
        _age += dt;
        // Walks backwards so that RemoveAt shifts only entries already handled this frame.
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            var v = p.Velocity + new Vector2(0, gravity * dt);
            _particles[i] = new Particle(p.Offset + v * dt, v, age, p.Lifetime);
        }
        // Both conditions must hold: with the default values the particles outlive duration, so
        // playing ends at about 0.8 seconds, not 0.5.
        if (_particles.Count == 0 && _age >= duration) isPlaying = false;
    }
}
