/*
 * Sounds are written to a cache in a temporary folder and read back through the ids asked for,
 * where null means a miss. One test covers the round trip and a change of build tag, the other
 * spoils the written bytes.
 */
using Thornmere.Desktop.Audio;

namespace Thornmere.Desktop.Tests.Audio;

/// <summary>The file of synthesised sounds that spares later starts the synthesis.</summary>
public sealed class SoundCacheTests
{
    /// <summary>
    /// Covers an empty array, both ends of the range and the smallest positive float, which any
    /// rounding to fewer bits would lose.
    /// </summary>
    private static Dictionary<string, float[]> Sounds() => new(StringComparer.Ordinal)
    {
        ["click"] = SoundSynth.Render("click"),
        ["coin"] = [0f, -1f, 1f, 0.25f, float.Epsilon],
        [SoundCache.MusicId] = [],
    };

    [Fact]
    public void What_one_start_writes_the_next_reads_back_sample_for_sample_and_another_build_misses()
    {
        using var folder = new TempFolder();
        var sounds = Sounds();
        var cache = new SoundCache(folder.Path, "v1");
        Assert.Null(cache.TryRead(sounds.Keys));
        Assert.True(cache.TryWrite(sounds));

        var read = cache.TryRead(sounds.Keys);

        Assert.NotNull(read);
        foreach (var (id, samples) in sounds) Assert.Equal(samples, read[id]);
        var next = new SoundCache(folder.Path, "v2");
        Assert.Null(next.TryRead(sounds.Keys));
        Assert.True(next.TryWrite(sounds));
        // Writing under v2 must also remove the v1 file, so old builds' caches do not pile up.
        Assert.False(File.Exists(cache.Path));
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", bytes => bytes[..^3] },
        { "empty", _ => [] },
        { "trailing bytes", bytes => [.. bytes, 0] },
        { "another layout", bytes => { var b = (byte[])bytes.Clone(); b[1] ^= 0x20; return b; } },
        { "a huge length", bytes => { var b = (byte[])bytes.Clone(); b[^1] = 0x7f; return b; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_or_one_missing_a_sound_is_a_miss_not_a_crash(string damage, Func<byte[], byte[]> spoil)
    {
        using var folder = new TempFolder();
        var cache = new SoundCache(folder.Path, "v1");
        cache.TryWrite(Sounds());
        // The file is still intact here, so the null comes from "build", an id never written.
        Assert.Null(cache.TryRead(["click", "coin", "build", SoundCache.MusicId]));

        File.WriteAllBytes(cache.Path, spoil(File.ReadAllBytes(cache.Path)));

        // Asks only for ids that were written, leaving the damage as the sole cause of a miss.
        Assert.True(cache.TryRead(Sounds().Keys) == null, damage + " was read as a cache");
    }
}
