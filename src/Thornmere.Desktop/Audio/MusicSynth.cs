namespace Thornmere.Desktop.Audio;

/// <summary>
/// The calm village loop: four bars of a pentatonic melody over a soft pad and bass, written so
/// that its end flows back into its start without a seam. Pure code, mono samples in -1..1.
/// </summary>
public static class MusicSynth
{
    public const int SampleRate = 22050;
    public const float BeatsPerMinute = 84f;
    public const int Bars = 4;

    public static float Beat => 60f / BeatsPerMinute;

    public static float Seconds => Bars * 4 * Beat;

    // Melody in C major pentatonic: (beat, length in beats, note as semitones from middle C).
    private static readonly (float Beat, float Length, int Note)[] Melody =
    [
        (0, 1, 16), (1, 1, 19), (2, 1.5f, 21), (3.5f, 0.5f, 19),
        (4, 1, 14), (5, 1, 16), (6, 2, 12),
        (8, 1, 9), (9, 1, 12), (10, 1, 14), (11, 0.5f, 16), (11.5f, 0.5f, 19),
        (12, 1.5f, 16), (13.5f, 0.5f, 14), (14, 2, 14),
    ];

    // One chord a bar (C, Am7, Fmaj7, Gsus): semitones from middle C.
    private static readonly int[][] Chords = [[0, 4, 7, 14], [-3, 0, 4, 7], [-7, -3, 0, 4], [-5, 0, 2, 7]];

    public static float[] Render()
    {
        var b = new float[(int)MathF.Round(Seconds * SampleRate)];
        const int r = SampleRate;
        float beat = Beat;
        for (int bar = 0; bar < Bars; bar++)
        {
            float at = bar * 4 * beat;
            foreach (int note in Chords[bar])
                Voice.Pad(b, r, at, 4 * beat + 0.8f, Frequency(note), 0.07f);
            Voice.LoopBell(b, r, at, 2 * beat, Frequency(Chords[bar][0] - 12), 0.16f, 1.2f);
            Voice.LoopBell(b, r, at + 2 * beat, 2 * beat, Frequency(Chords[bar][0] - 12 + 7), 0.11f, 1.4f);
        }
        foreach (var (start, length, note) in Melody)
            Voice.LoopBell(b, r, start * beat, length * beat + 0.6f, Frequency(note), 0.24f, 2.2f);
        return Voice.Normalise(b, 0.6f);
    }

    /// <summary>Equal temperament around middle C (261.63 Hz).</summary>
    private static float Frequency(int semitonesFromMiddleC) => 261.63f * MathF.Pow(2f, semitonesFromMiddleC / 12f);
}
