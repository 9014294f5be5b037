using Platform;

namespace Game.Tests;

/// <summary>
/// The rule of the stored keys, checked after every frame of a test world: whatever a frame stores is
/// saved by the frame's end (so a crash loses nothing), and a save carries a change (so an idle screen
/// never rewrites the file).
/// </summary>
internal sealed class StoreContract
{
    private readonly Settings _settings;
    private SortedDictionary<string, object> _saved;
    private int _savesSeen;

    public StoreContract(Settings settings)
    {
        _settings = settings;
        _saved = settings.Snapshot();
        _savesSeen = settings.ChangedSaves;
    }

    /// <summary>Before a frame: what the test itself stored between frames counts as saved.</summary>
    public void BeforeFrame()
    {
        if (_settings.HasUnsavedWrites) _settings.Save();
        if (_settings.ChangedSaves != _savesSeen) Accept(_settings.Snapshot());
    }

    /// <summary>After a frame or a scene load: fails the test when the rule was broken in it.</summary>
    public void After(string what)
    {
        if (_settings.HasUnsavedWrites)
            Assert.Fail($"{what} stored {Changes(_settings.Snapshot())} and did not save it");
        if (_settings.ChangedSaves == _savesSeen) return;
        var now = _settings.Snapshot();
        if (Changes(now) == "nothing") Assert.Fail($"{what} saved the stored keys with nothing changed");
        Accept(now);
    }

    private void Accept(SortedDictionary<string, object> now)
    {
        _saved = now;
        _savesSeen = _settings.ChangedSaves;
    }

    private string Changes(SortedDictionary<string, object> now)
    {
        var changed = now.Where(kv => !_saved.TryGetValue(kv.Key, out var old) || !Equals(old, kv.Value)).Select(kv => $"{kv.Key}={kv.Value}")
            .Concat(_saved.Keys.Where(k => !now.ContainsKey(k)).Select(k => k + " (deleted)")).ToList();
        return changed.Count == 0 ? "nothing" : string.Join(", ", changed);
    }
}
