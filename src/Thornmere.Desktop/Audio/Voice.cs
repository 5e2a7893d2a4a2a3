namespace Thornmere.Desktop.Audio;

/// <summary>
/// The few building blocks the sounds are made of, written into a sample buffer: soft bell and
/// pluck tones, a falling thud and filtered noise, each with its own envelope that starts and ends
/// at silence so nothing clicks.
/// </summary>
public static class Voice
{
    /// <summary>A tone whose partials (frequency ratios with weights) fade exponentially; start and length in seconds.</summary>
    public static void Bell(float[] buffer, int rate, float start, float length, float frequency, float volume, float decay,
        params (float Ratio, float Weight)[] partials)
    {
        Write(buffer, rate, start, length, (t, i) =>
        {
            float sum = 0f;
            foreach (var (ratio, weight) in partials)
                sum += weight * MathF.Sin(2f * MathF.PI * frequency * ratio * t) * MathF.Exp(-t * decay * ratio);
            return sum * volume * Envelope(t, length, 0.004f, 0.03f);
        }, wrap: false);
    }

    /// <summary>A sine that glides from one pitch to another while fading: clicks and thuds.</summary>
    public static void Sweep(float[] buffer, int rate, float start, float length, float from, float to, float volume, float decay)
    {
        float phase = 0f;
        Write(buffer, rate, start, length, (t, i) =>
        {
            float f = from + (to - from) * MathF.Min(1f, t / length);
            phase += 2f * MathF.PI * f / rate;
            return MathF.Sin(phase) * volume * MathF.Exp(-t * decay) * Envelope(t, length, 0.002f, 0.02f);
        }, wrap: false);
    }

    /// <summary>Noise through a one-pole low-pass: the soft "tk" of wood or a puff of dust. Fixed seed, same every time.</summary>
    public static void Noise(float[] buffer, int rate, float start, float length, float smoothing, float volume, float decay, uint seed)
    {
        uint state = seed;
        float low = 0f;
        Write(buffer, rate, start, length, (t, i) =>
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            low += (white - low) * smoothing;
            return low * volume * MathF.Exp(-t * decay) * Envelope(t, length, 0.002f, 0.02f);
        }, wrap: false);
    }

    /// <summary>
    /// A slowly swelling chord tone made of two slightly detuned sines; written around the end of
    /// the buffer back to its start, so a looping track's held notes carry over the seam.
    /// </summary>
    public static void Pad(float[] buffer, int rate, float start, float length, float frequency, float volume)
    {
        Write(buffer, rate, start, length, (t, i) =>
        {
            float a = MathF.Sin(2f * MathF.PI * frequency * 0.997f * t) + MathF.Sin(2f * MathF.PI * frequency * 1.003f * t);
            float b = 0.25f * MathF.Sin(2f * MathF.PI * frequency * 2f * t);
            return (a * 0.5f + b) * volume * Envelope(t, length, 0.45f, 0.8f);
        }, wrap: true);
    }

    /// <summary>A bell note for a looping track: like <see cref="Bell"/> but wrapping past the buffer's end.</summary>
    public static void LoopBell(float[] buffer, int rate, float start, float length, float frequency, float volume, float decay)
    {
        Write(buffer, rate, start, length, (t, i) =>
        {
            float s = MathF.Sin(2f * MathF.PI * frequency * t) + 0.3f * MathF.Sin(4f * MathF.PI * frequency * t) * MathF.Exp(-t * 4f);
            return s * volume * MathF.Exp(-t * decay) * Envelope(t, length, 0.006f, 0.08f);
        }, wrap: true);
    }

    /// <summary>Rises over <paramref name="attack"/>, falls over the last <paramref name="release"/> seconds; smooth at both ends.</summary>
    public static float Envelope(float t, float length, float attack, float release)
    {
        if (t < 0f || t > length) return 0f;
        float up = attack <= 0f ? 1f : MathF.Min(1f, t / attack);
        float down = release <= 0f ? 1f : MathF.Min(1f, (length - t) / release);
        return Smooth(up) * Smooth(down);
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buffer, float peak)
    {
        float max = buffer.Max(MathF.Abs);
        if (max <= 0f) return buffer;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    private static void Write(float[] buffer, int rate, float start, float length, Func<float, int, float> sample, bool wrap)
    {
        int first = (int)MathF.Round(start * rate), count = (int)MathF.Round(length * rate);
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (wrap) at %= buffer.Length;
            else if (at >= buffer.Length) break;
            buffer[at] += sample(i / (float)rate, i);
        }
    }
}
