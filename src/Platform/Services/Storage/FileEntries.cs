using System.Runtime.InteropServices;

namespace Platform;

/// <summary>What a name in a folder is, looked at without following a link unless asked.</summary>
public enum EntryKind { Missing, Regular, Link, Folder, Other }

/// <summary>
/// Small file-system steps the store needs beyond System.IO: the kind of an entry (a device, a pipe or a
/// link must be told from a file), its owner, and hard links. On systems without the runtime's native
/// helpers every entry counts as a plain file of the player's own. Flushing is <see cref="DiskSync"/>'s.
/// </summary>
public static partial class FileEntries
{
    private const string Native = "libSystem.Native";
    private const int TypeMask = 0xF000, TypeFolder = 0x4000, TypeRegular = 0x8000, TypeLink = 0xA000;

    [LibraryImport(Native, EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, Span<byte> status);

    [LibraryImport(Native, EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, Span<byte> status);

    [LibraryImport(Native, EntryPoint = "SystemNative_Link", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Link(string existing, string newName);

    [LibraryImport(Native, EntryPoint = "SystemNative_GetEUid")]
    private static partial uint GetEUid();

    private static bool HasNative => !OperatingSystem.IsWindows();

    /// <summary>The entry's kind; with <paramref name="followLink"/> a link reports what it points at.</summary>
    public static EntryKind KindOf(string path, bool followLink = false)
    {
        if (!HasNative) return Directory.Exists(path) ? EntryKind.Folder : File.Exists(path) ? EntryKind.Regular : EntryKind.Missing;
        // The runtime's status record starts with two 32-bit fields: flags, then the mode bits.
        Span<byte> status = stackalloc byte[512];
        try
        {
            int rc = followLink ? Stat(path, status) : LStat(path, status);
            if (rc != 0) return EntryKind.Missing;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path) ? EntryKind.Regular : Directory.Exists(path) ? EntryKind.Folder : EntryKind.Missing;
        }
        int type = BitConverter.ToInt32(status[4..8]) & TypeMask;
        return type switch
        {
            TypeRegular => EntryKind.Regular,
            TypeFolder => EntryKind.Folder,
            TypeLink => EntryKind.Link,
            _ => EntryKind.Other,
        };
    }

    /// <summary>A second name for an existing file; false where the system or the file system has none.</summary>
    public static bool TryHardLink(string existing, string newName)
    {
        if (!HasNative) return false;
        try { return Link(existing, newName) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>Whether the name is a plain file (not a link) owned by the account the game runs as.</summary>
    public static bool IsOwnPlainFile(string path)
    {
        if (!HasNative) return KindOf(path) == EntryKind.Regular;
        // The runtime's status record: flags, mode bits, then the owner's id.
        Span<byte> status = stackalloc byte[512];
        try
        {
            if (LStat(path, status) != 0) return false;
            return (BitConverter.ToInt32(status[4..8]) & TypeMask) == TypeRegular && BitConverter.ToUInt32(status[8..12]) == GetEUid();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path);
        }
    }

    /// <summary>Removes whatever is at the name (a file or a link, never what a link points at); a folder stays.</summary>
    public static void RemoveEntry(string path)
    {
        var kind = KindOf(path);
        if (kind == EntryKind.Missing) return;
        if (kind == EntryKind.Folder) throw new IOException($"{path} is a folder");
        File.Delete(path);
    }
}
