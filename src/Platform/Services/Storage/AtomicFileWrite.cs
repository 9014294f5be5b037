namespace Platform;

/// <summary>
/// Replaces a file so that a crash at any instant leaves the old or the new version whole, and the
/// previous version whole (or not yet there) under the backup name. The new bytes go to a temporary
/// name and are flushed; the old file gets its backup name by a hard link renamed into place (a flushed
/// copy where links are not available); then the temporary file is renamed over the old one and the
/// folder is flushed. The temporary and backup names are made fresh each time, so a link planted there
/// is replaced, never written through; the old file's mode plays no part.
/// </summary>
public static class AtomicFileWrite
{
    public static void Replace(string path, ReadOnlySpan<byte> bytes, string? backupPath)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var tmp = path + ".tmp";
        WriteFresh(tmp, bytes);
        if (backupPath != null) KeepPrevious(path, backupPath);
        File.Move(tmp, path, overwrite: true);
        FileEntries.FlushFolder(folder);
    }

    /// <summary>Writes a new file at the name after removing whatever entry was there.</summary>
    public static void WriteFresh(string path, ReadOnlySpan<byte> bytes)
    {
        FileEntries.RemoveEntry(path);
        using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private static void KeepPrevious(string path, string backupPath)
    {
        var kind = FileEntries.KindOf(path);
        if (kind is not (EntryKind.Regular or EntryKind.Link)) return;
        var staging = backupPath + ".tmp";
        FileEntries.RemoveEntry(staging);
        if (kind != EntryKind.Regular || !FileEntries.TryHardLink(path, staging))
            WriteFresh(staging, File.ReadAllBytes(path));
        File.Move(staging, backupPath, overwrite: true);
    }

    /// <summary>
    /// Moves a file to a free name "<paramref name="path"/>.<paramref name="label"/>-time[-n]", never over
    /// an existing one; returns the new name.
    /// </summary>
    public static string MoveAside(string path, string label) => Aside(path, label, move: true);

    /// <summary>Keeps a copy of a file under a free aside name (a hard link where possible); returns the name.</summary>
    public static string CopyAside(string path, string label) => Aside(path, label, move: false);

    private static string Aside(string path, string label, bool move)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        for (int n = 1; n <= 1000; n++)
        {
            var name = $"{path}.{label}-{stamp}" + (n == 1 ? "" : $"-{n}");
            if (FileEntries.KindOf(name) != EntryKind.Missing) continue;
            try
            {
                if (move) File.Move(path, name, overwrite: false);
                else if (!FileEntries.TryHardLink(path, name)) CopyNew(path, name);
                return name;
            }
            catch (IOException) when (FileEntries.KindOf(name) != EntryKind.Missing && FileEntries.KindOf(path) != EntryKind.Missing)
            {
                // Taken between the look and the move: try the next name.
            }
        }
        throw new IOException($"no free name beside {path}");
    }

    private static void CopyNew(string from, string to)
    {
        var bytes = File.ReadAllBytes(from);
        using var fs = new FileStream(to, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }
}
