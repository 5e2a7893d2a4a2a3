using System.Numerics;

namespace Thornmere.Engine;

/// <summary>
/// A small animation on its object: it moves, scales or fades the picture (never the layout)
/// in real time, so it also plays while the game's time scale is 0.
/// </summary>
public sealed class SimpleAnimation : Component
{
    private float _t;

    /// <summary>The object's placement, kept so a frame's step reaches it directly.</summary>
    private Transform? _transform;

    public AnimationKind kind = AnimationKind.Pulse;
    public float duration = 1f;
    public bool loop = true;
    public float amplitude = 0.08f;
    public bool playOnAwake;

    public bool isPlaying { get; private set; }

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        isPlaying = true;
        _t = 0;
        Apply();
    }

    public void Stop()
    {
        isPlaying = false;
        var t = _transform ??= transform;
        t.animOffset = Vector2.Zero;
        t.animScale = Vector2.One;
        t.animAlpha = 1f;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        _t += GameTime.unscaledDeltaTime;
        // A loop keeps its time within one turn: the frames take no remainder, and the time
        // keeps its precision however long the loop has played.
        if (loop && _t >= Turn) _t %= Turn;
        if (_t >= duration && !loop)
        {
            _t = duration;
            Apply();
            isPlaying = false;
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var d = Turn;
        var phase = loop ? (_t < d ? _t : _t % d) / d : Math.Clamp(_t / d, 0, 1);
        var t = _transform ??= transform;
        switch (kind)
        {
            case AnimationKind.Pulse:
                t.animScale = new Vector2(1 + amplitude * (0.5f + 0.5f * Wave(phase)));
                break;
            case AnimationKind.Bob:
                t.animOffset = new Vector2(0, -amplitude * 100 * (0.5f + 0.5f * Wave(phase)));
                break;
            case AnimationKind.FadeIn:
                t.animAlpha = phase;
                break;
            case AnimationKind.RiseAndFade:
                t.animOffset = new Vector2(0, -amplitude * 100 * phase);
                t.animAlpha = phase < 0.6f ? 1f : 1f - (phase - 0.6f) / 0.4f;
                break;
            case AnimationKind.PopIn:
                var e = 1 - (1 - phase) * (1 - phase);
                t.animScale = new Vector2(0.85f + 0.15f * e);
                t.animAlpha = Math.Min(1, phase * 2);
                break;
        }
    }

    /// <summary>The length of one turn, never 0.</summary>
    private float Turn => Math.Max(0.0001f, duration);

    /// <summary>One turn of a sine over the phase; only the kinds that swing ask for it.</summary>
    private static float Wave(float phase) => MathF.Sin(phase * MathF.PI * 2);
}
