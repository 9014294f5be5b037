using System.Security.Cryptography;

namespace Platform;

/// <summary>
/// Replaces a file so that a crash at any instant leaves the old or the new version whole, and the
/// previous version whole (or not yet there) under the backup name. The new bytes go to a temporary
/// name and are flushed; the old file gets its backup name by a hard link renamed into place (a flushed
/// copy where links are not available); then the temporary file is renamed over the old one and the
/// folder is flushed. Temporary names are new each time ("settings.json.3f09c2a1d4b7e655.tmp", created
/// only where nothing is), so a link planted there is never written through and a folder of that name
/// cannot stop a save; the old file's mode plays no part. Every flush is checked (<see cref="DiskSync"/>):
/// when the disk refuses one, the temporary file is removed, the old files keep their names and the
/// call throws.
/// </summary>
public static class AtomicFileWrite
{
    private const string TemporaryEnd = ".tmp";
    private const int RandomBytes = 8;

    public static void Replace(string path, ReadOnlySpan<byte> bytes, string? backupPath) =>
        Replace(path, bytes, backupPath, DiskSync.System);

    internal static void Replace(string path, ReadOnlySpan<byte> bytes, string? backupPath, DiskSync disk)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var tmp = WriteTemporary(path, bytes, disk);
        try
        {
            if (backupPath != null) KeepPrevious(path, backupPath, disk);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            RemoveQuietly(tmp);
            throw;
        }
        disk.FlushFolder(folder);
    }

    /// <summary>
    /// Writes the bytes under a new temporary name beside <paramref name="path"/> and flushes them;
    /// returns the name. When anything fails, nothing is left under it.
    /// </summary>
    internal static string WriteTemporary(string path, ReadOnlySpan<byte> bytes, DiskSync disk)
    {
        for (int attempt = 1; ; attempt++)
        {
            var name = TemporaryName(path);
            FileStream fs;
            try { fs = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
            catch (IOException) when (attempt < 4 && FileEntries.KindOf(name) != EntryKind.Missing) { continue; }
            try
            {
                using (fs)
                {
                    fs.Write(bytes);
                    fs.Flush();
                    disk.FlushFile(fs.SafeFileHandle, name);
                }
                return name;
            }
            catch
            {
                RemoveQuietly(name);
                throw;
            }
        }
    }

    /// <summary>
    /// Removes the temporary files beside <paramref name="path"/> that a run ended in the middle of a save
    /// left behind: plain files of this user under the names made here (or the fixed one earlier versions
    /// used), never a folder, a link or anyone else's file. Returns how many were removed.
    /// </summary>
    internal static int RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var of = Path.GetFileName(path);
        int removed = 0;
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, of + "*" + TemporaryEnd))
            {
                if (!IsTemporaryOf(Path.GetFileName(entry), of) || !FileEntries.IsOwnPlainFile(entry)) continue;
                try { File.Delete(entry); removed++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    /// <summary>Whether <paramref name="name"/> is a temporary name made here for the file named <paramref name="of"/>.</summary>
    internal static bool IsTemporaryOf(string name, string of)
    {
        if (name.Length < of.Length + TemporaryEnd.Length || !name.StartsWith(of, StringComparison.Ordinal) || !name.EndsWith(TemporaryEnd, StringComparison.Ordinal))
            return false;
        var middle = name.AsSpan(of.Length, name.Length - of.Length - TemporaryEnd.Length);
        if (middle.IsEmpty) return true;
        return middle.Length == 1 + 2 * RandomBytes && middle[0] == '.' && !middle[1..].ContainsAnyExcept("0123456789abcdef");
    }

    private static string TemporaryName(string path) =>
        $"{path}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(RandomBytes))}{TemporaryEnd}";

    private static void KeepPrevious(string path, string backupPath, DiskSync disk)
    {
        var kind = FileEntries.KindOf(path);
        if (kind is not (EntryKind.Regular or EntryKind.Link)) return;
        var staging = TemporaryName(backupPath);
        if (kind != EntryKind.Regular || !FileEntries.TryHardLink(path, staging))
            staging = WriteTemporary(backupPath, File.ReadAllBytes(path), disk);
        try { File.Move(staging, backupPath, overwrite: true); }
        catch
        {
            RemoveQuietly(staging);
            throw;
        }
    }

    private static void RemoveQuietly(string path)
    {
        try { FileEntries.RemoveEntry(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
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
        try
        {
            fs.Write(bytes);
            fs.Flush();
            DiskSync.System.FlushFile(fs.SafeFileHandle, to);
        }
        catch
        {
            fs.Dispose();
            RemoveQuietly(to);
            throw;
        }
    }
}
