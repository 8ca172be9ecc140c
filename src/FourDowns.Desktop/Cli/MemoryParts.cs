using System.Globalization;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// Where the process's resident memory lies, from the kernel's map of it: mapped files (the
/// libraries, the software renderer's compiler the largest), the runtime's compiled code, the C
/// heap's main arena (the renderer's textures and buffers, raylib's), and the rest of the anonymous
/// memory (the managed heap, the other threads' C arenas and stacks, big buffers mapped on their own).
/// </summary>
public readonly record struct MemoryParts(long FilesKb, long CodeKb, long CHeapKb, long OtherAnonKb)
{
    /// <summary>This process now, or null where the kernel's map cannot be read.</summary>
    public static MemoryParts? Now()
    {
        try
        {
            return Parse(File.ReadLines("/proc/self/smaps"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Adds up the resident sizes of a smaps listing by the kind of each mapping.</summary>
    public static MemoryParts Parse(IEnumerable<string> smaps)
    {
        long files = 0, code = 0, heap = 0, anon = 0;
        var kind = 0;
        foreach (var line in smaps)
        {
            if (IsMappingLine(line))
            {
                // "start-end perms offset dev inode [name]": the name is the sixth field, if any.
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                var name = fields.Length > 5 ? fields[5].Trim() : "";
                kind = name.Contains("doublemapper", StringComparison.Ordinal) ? 1
                    : name == "[heap]" ? 2
                    : name.StartsWith('/') && !name.EndsWith("(deleted)", StringComparison.Ordinal) ? 0
                    : 3;
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal)
                && long.TryParse(line.AsSpan(4).Trim().ToString().Split(' ')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb))
            {
                switch (kind)
                {
                    case 0: files += kb; break;
                    case 1: code += kb; break;
                    case 2: heap += kb; break;
                    default: anon += kb; break;
                }
            }
        }

        return new MemoryParts(files, code, heap, anon);
    }

    /// <summary>A mapping's first line starts "start-end " in hex; its detail lines start with a field name.</summary>
    private static bool IsMappingLine(string line)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        var dash = line.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0 || space <= dash + 1)
        {
            return false;
        }

        foreach (var c in line.AsSpan(0, space))
        {
            if (c != '-' && !char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"mapped files {FilesKb / 1024.0:0} MB, compiled code {CodeKb / 1024.0:0} MB, C heap {CHeapKb / 1024.0:0} MB, other anonymous {OtherAnonKb / 1024.0:0} MB (managed heap, thread arenas and stacks, big buffers)");
}
