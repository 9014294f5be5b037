using System.Text;
using System.Text.Json;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Platform.Tests;

/// <summary>
/// Random and hostile progress files (random bytes, duplicates, wrong kinds of value, huge numbers, deep
/// nesting, cut-off files, links, folders) thrown at the store: it always starts, keeps every key that
/// reads right, and never loses bytes it could not use.
/// </summary>
public sealed class SettingsHostileFileProperties
{
    public abstract record Planted;
    public sealed record Absent : Planted;
    public sealed record Bytes(byte[] Content) : Planted
    {
        public override string ToString() => $"Bytes({Encoding.UTF8.GetString(Content[..Math.Min(Content.Length, 120)])})";
    }
    public sealed record LinkElsewhere : Planted;
    public sealed record FolderInstead : Planted;

    public sealed record Case(Planted Main, Planted Backup);

    private static readonly string[] KeyPool = ["Level", "Round", "Score", "Coins", "Name", "Extra", "Le\\u0076el", "", "ü"];

    private static Gen<string> Value() => Gen.OneOf(
        Gen.Choose(-5, 2000).Select(i => i.ToString()),
        Gen.Elements("2147483647", "-2147483648", "2147483648", "1e20", "5.5", "-0", "1E3", "99999999999999999999999"),
        Gen.Elements("true", "false", "null", "\"Ann\"", "\"\"", "\"\\u0000\\ud800\"", "[]", "{}", "{\"a\":1}"),
        Gen.Choose(1, 300).Select(depth => new string('[', depth) + new string(']', depth)));

    private static Gen<byte[]> JsonObject() =>
        from n in Gen.Choose(0, 8)
        from keys in Gen.Elements(KeyPool).ArrayOf(n)
        from values in Value().ArrayOf(n)
        from cut in Gen.Frequency((4, Gen.Constant(-1)), (1, Gen.Choose(0, 40)))
        let text = "{" + string.Join(",", keys.Zip(values, (k, v) => $"\"{k}\":{v}")) + "}"
        select Encoding.UTF8.GetBytes(cut < 0 || cut >= text.Length ? text : text[..cut]);

    private static Gen<byte[]> RandomBytes() =>
        Gen.Choose(0, 255).Select(b => (byte)b).ArrayOf().Select(a => a.Length > 400 ? a[..400] : a);

    private static Gen<Planted> PlantedFile() => Gen.Frequency(
        (2, Gen.Constant<Planted>(new Absent())),
        (6, JsonObject().Select(b => (Planted)new Bytes(b))),
        (2, RandomBytes().Select(b => (Planted)new Bytes(b))),
        (1, Gen.Elements<Planted>(new LinkElsewhere(), new FolderInstead())));

    private static Arbitrary<Case> Cases() =>
        Arb.From(from main in PlantedFile() from backup in PlantedFile() select new Case(main, backup));

    [Property(MaxTest = 300)]
    public Property The_store_starts_keeps_good_keys_and_loses_no_bytes() => Prop.ForAll(Cases(), c =>
    {
        using var f = new StoreFolder();
        using var elsewhere = new StoreFolder();
        var victim = elsewhere.File("victim");
        var victimBytes = Encoding.UTF8.GetBytes("{\"Level\":999}");
        File.WriteAllBytes(victim, victimBytes);
        Plant(f.Main, c.Main, victim);
        Plant(f.Backup, c.Backup, victim);

        var expected = Expected(c);
        using (var s = f.Open())
        {
            foreach (var (key, value) in expected)
            {
                if (value is int i) Assert.Equal(i, s.GetInt(key, int.MinValue + 1));
                else Assert.Equal((string)value, s.GetString(key, "\u0001missing"));
            }
            s.SetInt("Level", 1);
            s.Flush();
        }

        // What read whole may be replaced by newer progress (the previous version becomes the backup);
        // every byte that did not read right survives somewhere in the folder.
        if (c.Main is Bytes m && !ReadsWhole(m.Content)) Assert.True(f.SomeFileHolds(m.Content), "the progress file's bytes were lost");
        if (c.Main is Bytes whole && ReadsWhole(whole.Content) && c.Backup is Absent)
            Assert.Equal(whole.Content, File.ReadAllBytes(f.Backup));
        if (c.Backup is Bytes b && !ReadsWhole(b.Content)) Assert.True(f.SomeFileHolds(b.Content), "the backup's bytes were lost");
        if (c.Main is FolderInstead) Assert.True(Directory.Exists(f.Main));
        Assert.Equal(victimBytes, File.ReadAllBytes(victim));
    });

    private static void Plant(string path, Planted what, string victim)
    {
        switch (what)
        {
            case Bytes b: File.WriteAllBytes(path, b.Content); break;
            case LinkElsewhere when !OperatingSystem.IsWindows(): File.CreateSymbolicLink(path, victim); break;
            case FolderInstead: Directory.CreateDirectory(path); break;
        }
    }

    /// <summary>Keys with the value the store must give: those of the progress file, or of the backup when the file is unusable.</summary>
    private static Dictionary<string, object> Expected(Case c)
    {
        // A link at the progress file's name is followed; one at the backup's name is not ours to read.
        var main = c.Main switch { Bytes b => Good(b.Content), LinkElsewhere => Good(Encoding.UTF8.GetBytes("{\"Level\":999}")), _ => null };
        if (main != null) return main;
        if (c.Main is FolderInstead) return c.Backup is Bytes bb ? Good(bb.Content) ?? new() : new();
        return c.Backup is Bytes backup ? Good(backup.Content) ?? new() : new();
    }

    private static Dictionary<string, object>? Good(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
            if (names.Distinct(StringComparer.Ordinal).Count() != names.Count) return null;
            var good = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i) && !StoreFolder.Rules.IsText(p.Name))
                    good[p.Name] = StoreFolder.Rules.Clamp(p.Name, i);
                else if (p.Value.ValueKind == JsonValueKind.String && !StoreFolder.Rules.IsInt(p.Name))
                    good[p.Name] = p.Value.GetString()!;
            }
            return good;
        }
        catch (Exception) { return null; }
    }

    /// <summary>A file whose every key reads as a value of its kind (a number out of range is still read).</summary>
    private static bool ReadsWhole(byte[] bytes)
    {
        var good = Good(bytes);
        if (good == null) return false;
        using var doc = JsonDocument.Parse(bytes);
        return doc.RootElement.EnumerateObject().All(p => good.ContainsKey(p.Name));
    }
}
