using System.Text;

namespace Thornmere.Engine;

/// <summary>
/// Definition files read from a folder. This and the save store are the only places that read
/// the disk. Only regular files under the folder are read, each of at most
/// <see cref="MaxBytes"/> and strict UTF-8: a dangling link, a link out of the folder, a
/// folder, a device or a pipe, a huge file or invalid bytes are refused with a
/// <see cref="ContentRefusedException"/> saying why, never read into memory or waited on.
/// </summary>
public sealed class ContentFolder(string path) : IContentSource
{
    /// <summary>The largest content file read, in bytes; the shipped ones are a few kilobytes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public string Location { get; } = Path.GetFullPath(path);

#pragma warning disable RS0030 // content is read-only data shipped beside the game
    /// <summary>Whether anything (a file, a folder, a link) stands under the name; reading says what is wrong with it.</summary>
    public bool Exists(string fileName)
    {
        var info = new FileInfo(Path.Combine(Location, fileName));
        return info.Exists || info.LinkTarget != null || Directory.Exists(info.FullName);
    }

    public string ReadAllText(string fileName)
    {
        if (fileName.Length == 0 || Path.GetFileName(fileName) != fileName || fileName is "." or "..")
            throw new ContentRefusedException($"'{fileName}' is not the name of a file in the content folder");
        var file = RegularFile(new FileInfo(Path.Combine(Location, fileName)));
        var bytes = ReadBounded(file);
        try
        {
            var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            throw new ContentRefusedException($"is not UTF-8 text: an invalid byte at position {e.Index}");
        }
    }

    /// <summary>Finds the shipped content folder: next to the program, or in a parent folder of it (a source checkout).</summary>
    public static string? Locate(string startFolder)
    {
        for (var dir = new DirectoryInfo(startFolder); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "items.json"))) return candidate;
        }
        return null;
    }

    /// <summary>
    /// The file itself, or the end of its links, which must lie under the folder. A regular file
    /// always has a size; devices, pipes and the system's live files report none, so an empty
    /// file is refused before it is opened (opening a pipe would wait for a writer).
    /// </summary>
    private string RegularFile(FileInfo info)
    {
        var target = info.LinkTarget == null ? info : info.ResolveLinkTarget(returnFinalTarget: true);
        if (target == null || !target.Exists && !Directory.Exists(target.FullName))
            throw new ContentRefusedException($"is a link to {info.LinkTarget}, which does not exist");
        var folder = Path.TrimEndingDirectorySeparator(Location) + Path.DirectorySeparatorChar;
        if (!target.FullName.StartsWith(folder, StringComparison.Ordinal))
            throw new ContentRefusedException($"is a link to {target.FullName}, outside the content folder");
        if (Directory.Exists(target.FullName)) throw new ContentRefusedException("is a folder, not a file");
        var length = new FileInfo(target.FullName).Length;
        if (length == 0) throw new ContentRefusedException("is empty or not a regular file (a device or a pipe)");
        if (length > MaxBytes) throw new ContentRefusedException($"is {length} bytes long; a content file may hold at most {MaxBytes}");
        return target.FullName;
    }

    /// <summary>Stops as soon as the file holds more than allowed, so one that grows while it is read is refused too.</summary>
    private static byte[] ReadBounded(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        using var memory = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            memory.Write(chunk, 0, read);
            if (memory.Length > MaxBytes) throw new ContentRefusedException($"holds more than {MaxBytes} bytes; a content file may hold at most that");
        }
        return memory.ToArray();
    }
#pragma warning restore RS0030
}
