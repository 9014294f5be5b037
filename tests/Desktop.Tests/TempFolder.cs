namespace Desktop.Tests;

/// <summary>A fresh folder path for one test (not created until something writes there), removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "desktop-tests-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Creates the folder (for outputs the program should write into an existing folder).</summary>
    public TempFolder Created() { Directory.CreateDirectory(Path); return this; }

    public void Dispose()
    {
        try { if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
