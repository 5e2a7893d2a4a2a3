using System.Runtime.InteropServices;
using System.Text;
using Thornmere.Desktop.Art;

namespace Thornmere.Desktop.Audio;

/// <summary>
/// Keeps the synthesised sounds and the music loop (mono samples) in one file beside the art
/// cache, so that a start with a sound device loads them instead of synthesising them again.
/// Named after the game's version and build as the art cache is; a file that is missing, short,
/// or of another layout is a miss and written anew. Writing goes through a temporary file and a
/// rename, so a killed write never leaves half a cache.
/// </summary>
public sealed class SoundCache(string folder, string version)
{
    /// <summary>The id the music loop is kept under beside the sounds.</summary>
    public const string MusicId = "(music)";

    private const string Magic = "THORNMERE-SOUND-1";

    /// <summary>Ten minutes of samples: more is not a sound of this game.</summary>
    private const int MaxSamples = 10 * 60 * SoundSynth.SampleRate;

    public string Path { get; } = System.IO.Path.Combine(folder, "sound-" + version + ".bin");

    /// <summary>The cache for this build of the program, beside the art's; null when there is no cache folder.</summary>
    public static SoundCache? ForThisBuild()
    {
        var folder = ArtCache.CacheFolder(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetEnvironmentVariable("HOME"));
        return folder == null ? null : new SoundCache(folder, DesktopAppInfo.Version + "-" + DesktopAppInfo.BuildId);
    }

    /// <summary>The samples of exactly these ids, or null when the file does not hold them all whole.</summary>
    public Dictionary<string, float[]>? TryRead(IReadOnlyCollection<string> ids)
    {
        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (reader.ReadString() != Magic) return null;
            var count = reader.ReadInt32();
            if (count != ids.Count) return null;
            var wanted = new HashSet<string>(ids, StringComparer.Ordinal);
            var sounds = new Dictionary<string, float[]>(count, StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var id = reader.ReadString();
                var length = reader.ReadInt32();
                if (!wanted.Remove(id) || length is < 0 or > MaxSamples) return null;
                var samples = new float[length];
                file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
                sounds[id] = samples;
            }
            return file.Position == file.Length ? sounds : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the samples as this build's cache and removes the caches of other builds; a failure only costs the next start the synthesis.</summary>
    public bool TryWrite(IReadOnlyDictionary<string, float[]> sounds)
    {
        return CacheFile.Replace(folder, Path, "sound-*.bin", writer =>
        {
            writer.Write(Magic);
            writer.Write(sounds.Count);
            foreach (var (id, samples) in sounds)
            {
                writer.Write(id);
                writer.Write(samples.Length);
                writer.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
            }
        });
    }
}
