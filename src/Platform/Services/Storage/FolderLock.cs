namespace Platform;

/// <summary>
/// Marks a data folder as in use by one running copy of a game: an exclusive lock on a small file in
/// it, which the system lets go when the process ends, however it ends. A second copy sees
/// <see cref="HeldByAnother"/>; a folder where no lock can be made (not writable) is not held by anyone.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "running.lock";
    private FileStream? _stream;

    public bool HeldByAnother { get; private init; }
    public bool Held => _stream != null;

    public static FolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // A link is never a lock this game made; the file it points at is left alone.
            if (FileEntries.KindOf(path) == EntryKind.Link) File.Delete(path);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new FolderLock { _stream = stream };
        }
        catch (IOException e) when (IsLockedByAnother(e))
        {
            return new FolderLock { HeldByAnother = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FolderLock();
        }
    }

    // The lock is taken with flock on Unix (EWOULDBLOCK: 11 on Linux, 35 on macOS) and as a sharing
    // violation on Windows.
    private static bool IsLockedByAnother(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
