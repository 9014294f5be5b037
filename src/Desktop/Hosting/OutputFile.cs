using Platform;

namespace Desktop;

/// <summary>
/// Writes a file the command line asked for (--report, --screenshot). A plain file (or a name not yet
/// taken) is replaced whole, so a reader never sees half of it; a device, a pipe or a terminal
/// (/dev/stdout) is written straight into and never replaced by a file; a pipe nobody reads is a failure
/// at once. A failure throws.
/// </summary>
internal static class OutputFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var kind = FileEntries.KindOf(path, followLink: true);
        if (kind == EntryKind.Other)
        {
            using var stream = DeviceOpen.ForWriting(path);
            stream.Write(bytes);
            stream.Flush();
            return;
        }
        if (kind == EntryKind.Folder) throw new IOException($"{path} is a folder");
        // Through a link to a file: the file it points at gets the new contents, the link stays.
        var target = FileEntries.KindOf(path) == EntryKind.Link
            ? new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path
            : path;
        AtomicFileWrite.Replace(target, bytes, backupPath: null);
    }
}
