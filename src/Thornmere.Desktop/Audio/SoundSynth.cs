/*
 * Builds each effect from scratch: Render looks up the id's length, allocates a silent buffer,
 * lets Voice methods add tones and noise into it, then scales the result. SoundBank renders every
 * key of Lengths at load, so a new entry there becomes a playable sound without further
 * registration.
 */
namespace Thornmere.Desktop.Audio;

/// <summary>
/// The game's short sounds, synthesised as mono samples in -1..1. Pure code: the same samples
/// every time, checkable without a sound device.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Every effect and its length in seconds.</summary>
    public static readonly IReadOnlyDictionary<string, float> Lengths = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        ["click"] = 0.06f,
        ["coin"] = 0.42f,
        ["build"] = 0.5f,
        ["collect"] = 0.38f,
        ["chime"] = 1.6f,
        ["error"] = 0.36f,
        ["refuse"] = 0.2f,
    };

    public static float[] Render(string id)
    {
        if (!Lengths.TryGetValue(id, out float seconds)) throw new ArgumentException("no sound called " + id, nameof(id));
        // Length caps the sound: "click" gets 0.06 × 44100 = 2646 samples, and Voice drops
        // whatever would run past the end.
        var b = new float[(int)MathF.Round(seconds * SampleRate)];
        const int r = SampleRate;
        switch (id)
        {
            case "click":
                Voice.Sweep(b, r, 0f, 0.06f, 1500f, 700f, 0.6f, 60f);
                // The seed must not be zero, since the xorshift in Voice.Noise would then stay at
                // zero.
                Voice.Noise(b, r, 0f, 0.02f, 0.35f, 0.25f, 150f, 7u);
                // Normalising makes the volumes above matter only relative to each other; the peak
                // given here sets the loudness.
                return Voice.Normalise(b, 0.5f);
            case "coin":
                Voice.Bell(b, r, 0f, 0.12f, 987.8f, 0.5f, 14f, (1f, 1f), (2f, 0.35f));
                Voice.Bell(b, r, 0.07f, 0.35f, 1318.5f, 0.6f, 9f, (1f, 1f), (2f, 0.3f), (3f, 0.1f));
                return Voice.Normalise(b, 0.55f);
            case "build":
                Voice.Sweep(b, r, 0f, 0.32f, 120f, 45f, 1f, 11f);
                Voice.Noise(b, r, 0f, 0.16f, 0.08f, 1.2f, 22f, 11u);
                Voice.Sweep(b, r, 0.16f, 0.3f, 95f, 50f, 0.5f, 14f);
                Voice.Noise(b, r, 0.16f, 0.1f, 0.12f, 0.5f, 30f, 23u);
                return Voice.Normalise(b, 0.7f);
            case "collect":
                foreach (var (at, f) in new[] { (0f, 1046.5f), (0.06f, 1318.5f), (0.12f, 1568f) })
                    Voice.Bell(b, r, at, 0.26f, f, 0.45f, 12f, (1f, 1f), (2f, 0.2f));
                return Voice.Normalise(b, 0.5f);
            case "chime":
                // Length 1.6 - at makes the staggered notes end together at the buffer's end, so
                // their release fades are not cut off.
                foreach (var (at, f) in new[] { (0f, 523.25f), (0.12f, 659.25f), (0.24f, 783.99f), (0.36f, 1046.5f) })
                    Voice.Bell(b, r, at, 1.6f - at, f, 0.4f, 2.6f, (1f, 1f), (2.76f, 0.25f), (5.4f, 0.08f));
                return Voice.Normalise(b, 0.55f);
            case "refuse":
                // A soft, low "mm-mm": two short falling notes, quieter than a click is bright.
                Voice.Bell(b, r, 0f, 0.09f, 330f, 0.5f, 18f, (1f, 1f), (2f, 0.15f));
                Voice.Bell(b, r, 0.09f, 0.11f, 247f, 0.5f, 16f, (1f, 1f), (2f, 0.15f));
                return Voice.Normalise(b, 0.35f);
            default:
                // "error" has no case of its own and lands here, as would any id added only to
                // Lengths. The paired tones, 11.7 Hz apart, beat roughly.
                for (int k = 0; k < 2; k++)
                {
                    Voice.Bell(b, r, k * 0.17f, 0.16f, 196f, 0.5f, 6f, (1f, 1f), (3f, 0.3f), (5f, 0.12f));
                    Voice.Bell(b, r, k * 0.17f, 0.16f, 207.7f, 0.5f, 6f, (1f, 1f), (3f, 0.3f), (5f, 0.12f));
                }
                return Voice.Normalise(b, 0.45f);
        }
    }
}
