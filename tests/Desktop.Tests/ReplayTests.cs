/*
 * Starts the game as separate processes to record a seeded autopilot match, plays the recording
 * back and compares the two JSON reports. Most tests go the same way: Record makes the live run's
 * report, recording and data folder inside a temporary folder, Replay plays a file into a second
 * report, and Played strips the timing fields so the rest can be compared as text. For the refusal
 * and other-system tests the recording's bytes are edited first, with WithHeaderText rebuilding
 * the compressed body and its checksum. Each test records afresh into its own folder, so no state
 * passes between them.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>A recorded run played again gives the same match, and a file that cannot give it is refused, never played differently.</summary>
public class ReplayTests
{
    private static readonly string[] Match = ["--scene", "SampleScene7", "--set", "Level=6", "--autoplay", "--headless", "--seed", "3", "--frames", "1500"];

    /// <summary>The report without what depends on the machine's speed.</summary>
    private static string Played(string report)
    {
        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        json.Remove("wallSeconds");
        json.Remove("frameStats");
        return json.ToJsonString();
    }

    /// <summary>
    /// Puts the report and the recording under the given name, but the data folder is "data"
    /// whatever the name, which is where the tests look for data/replays and data/game.log.
    /// </summary>
    private static ProgramRun Record(TempFolder folder, string name = "live")
    {
        var run = ProgramRun.Start([.. Match, "--data-dir", folder.File("data"), "--report", folder.File(name + ".json"), "--record", folder.File(name + ".replay")]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return run;
    }

    /// <summary>
    /// Leaves the exit code to the caller, because a refused file is an expected outcome in some
    /// tests.
    /// </summary>
    private static ProgramRun Replay(string file, string report) => ProgramRun.Start("--replay", file, "--headless", "--report", report);

    [Fact]
    public void A_headless_recording_played_again_reports_the_same_match()
    {
        using var folder = new TempFolder().Created();
        Record(folder);
        var replay = Replay(folder.File("live.replay"), folder.File("replay.json"));
        Assert.True(replay.ExitCode == 0, replay.Stderr);
        var live = Played(folder.File("live.json"));
        // Proves something happened in the match; two runs in which nothing was hit could agree
        // without showing much.
        Assert.Contains("\"hit-character\"", live);
        Assert.Equal(live, Played(folder.File("replay.json")));
    }

    [Fact]
    public void Every_match_is_kept_in_the_data_folder_named_in_the_log_and_plays_again()
    {
        using var folder = new TempFolder().Created();
        Record(folder);
        // The names begin with date and time in fixed-width digits, so ordinal order is also time
        // order and the last entry is the newest match.
        var kept = Directory.GetFiles(folder.File("data/replays"), "*.replay").Order(StringComparer.Ordinal).ToArray();
        Assert.True(kept.Length >= 2, $"{kept.Length} matches kept; the autopilot should win a few rounds in 1500 frames");
        var log = File.ReadAllText(folder.File("data/game.log"));
        foreach (var file in kept)
        {
            Assert.Contains("replay of this match: " + file, log);
            var replay = Replay(file, folder.File("kept.json"));
            Assert.True(replay.ExitCode == 0, replay.Stderr);
        }
        // The last match's file holds the whole run, so it ends where the live run did.
        Replay(kept[^1], folder.File("kept.json"));
        Assert.Equal(Played(folder.File("live.json")), Played(folder.File("kept.json")));
    }

    [Fact]
    public void Only_the_last_twenty_replays_are_kept()
    {
        using var folder = new TempFolder().Created();
        var replays = Directory.CreateDirectory(folder.File("data/replays")).FullName;
        // Names run from 20000101-000000 to 20000101-000024, older than any match recorded now.
        // With a limit of twenty and two new matches, 27 files must shrink by the seven oldest.
        for (int i = 0; i < 25; i++) File.WriteAllText(Path.Combine(replays, $"20000101-0000{i:00}-000-SampleScene7.replay"), "old");
        File.WriteAllText(Path.Combine(replays, "notes.txt"), "the player's own");
        Record(folder);
        var left = Directory.GetFiles(replays, "*.replay").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(MatchReplays.Kept, left.Length);
        Assert.DoesNotContain(left, f => f!.StartsWith("20000101-000000", StringComparison.Ordinal));
        // Some old files must survive, so clearing out all earlier replays would fail here, while
        // the next check wants the newest file to come from this run.
        Assert.StartsWith("20000101", left[0]);
        Assert.False(left[^1]!.StartsWith("20000101", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(replays, "notes.txt")));
    }

    public enum Fault { OtherFormat, OneByteChanged, CutShort, NotAReplay, OtherGameVersion }

    [Theory]
    [InlineData(Fault.OtherFormat, "format 7")]
    [InlineData(Fault.OneByteChanged, "damaged")]
    [InlineData(Fault.CutShort, "damaged")]
    [InlineData(Fault.NotAReplay, "not a replay")]
    [InlineData(Fault.OtherGameVersion, "game version 0.9.0")]
    public void A_file_this_game_cannot_play_exactly_is_refused_in_one_line_and_nothing_is_written(Fault fault, string said)
    {
        using var folder = new TempFolder().Created();
        Record(folder);
        var bytes = File.ReadAllBytes(folder.File("live.replay"));
        switch (fault)
        {
            // The format number is the four bytes at offset 8, the last of the 12 bytes that stand
            // uncompressed before the gzip stream.
            case Fault.OtherFormat: BitConverter.GetBytes(7).CopyTo(bytes, 8); break;
            // Flips a single bit two thirds of the way in, at index 2000 of a 3000-byte file, well
            // inside the compressed part.
            case Fault.OneByteChanged: bytes[bytes.Length * 2 / 3] ^= 0x10; break;
            case Fault.CutShort: bytes = bytes[..(bytes.Length / 2)]; break;
            case Fault.NotAReplay: bytes = "{\"scene\": \"SampleScene7\"}"u8.ToArray(); break;
            // The checksum is made anew for this edit, so the refusal has to come from the version
            // text and not from the damage check.
            case Fault.OtherGameVersion: bytes = WithHeaderText(bytes, 0, "0.9.0+0000000000000000"); break;
        }
        var file = folder.File("edited.replay");
        File.WriteAllBytes(file, bytes);
        var run = Replay(file, folder.File("edited.json"));
        // A refusal is exit code 2, exactly one line on stderr with the reason, and no report
        // file.
        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.StderrLines);
        Assert.Contains(said, run.Stderr);
        Assert.False(File.Exists(folder.File("edited.json")));
    }

    [Fact]
    public void A_replay_writes_no_progress_anywhere()
    {
        using var folder = new TempFolder().Created();
        Record(folder);
        // Taken before the home folder is made and before the replay starts, so it holds just what
        // the recording left behind.
        var before = Listing(folder.Path);
        var home = Directory.CreateDirectory(folder.File("home")).FullName;
        // No data folder is passed, so anything saved to the default place would land in the empty
        // home these variables point to. The report goes to /dev/null to leave no file of its own.
        var run = WindowRun.Start(null, new Dictionary<string, string> { ["XDG_DATA_HOME"] = home, ["HOME"] = home },
            "--replay", folder.File("live.replay"), "--headless", "--report", "/dev/null");
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Empty(Directory.GetFileSystemEntries(home));
        // Write times are compared along with names, so rewriting a file with the same content
        // would also show. The home folder lies inside the listed one and is left out.
        Assert.Equal(before, Listing(folder.Path).Where(f => !f.Name.StartsWith(home, StringComparison.Ordinal)));
    }

    private static List<(string Name, DateTime Written)> Listing(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(f => (f, File.GetLastWriteTimeUtc(f))).ToList();

    [Fact]
    public void A_replay_from_another_system_says_so_and_still_plays()
    {
        using var folder = new TempFolder().Created();
        Record(folder);
        var file = folder.File("elsewhere.replay");
        // Text 1 is the system. Unlike another game version, a different system only brings a
        // notice on stderr, and the exit code stays 0.
        File.WriteAllBytes(file, WithHeaderText(File.ReadAllBytes(folder.File("live.replay")), 1, "windows-x64 v128"));
        var run = Replay(file, folder.File("elsewhere.json"));
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("recorded on windows-x64 v128", run.Stderr);
    }

    /// <summary>
    /// The file with one of its header's first texts (0: the game version, 1: the system) replaced, checked and
    /// compressed again as the game writes it.
    /// </summary>
    private static byte[] WithHeaderText(byte[] file, int which, string text)
    {
        var body = new MemoryStream();
        // The first 12 bytes are not compressed, so decompression starts after them.
        using (var gz = new GZipStream(new MemoryStream(file, 12, file.Length - 12), CompressionMode.Decompress)) gz.CopyTo(body);
        var bytes = body.ToArray();
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var kept = new List<string>();
        // Reads up to and including the text to replace, so for 1 both texts are read. The stream
        // then stands at the first byte that is to be copied unchanged.
        for (int i = 0; i <= which; i++) kept.Add(reader.ReadString());
        int rest = (int)reader.BaseStream.Position;
        // Fails if the file already holds the new text, since the edit would then change nothing
        // and the test would prove nothing.
        Assert.NotEqual(text, kept[which]);
        kept[which] = text;
        var edited = new MemoryStream();
        using (var w = new BinaryWriter(edited, System.Text.Encoding.UTF8, leaveOpen: true))
            foreach (var t in kept) w.Write(t);
        // Copies what follows the texts, less the old 8-byte checksum at the end: with 1000 bytes
        // and 40 read, 952 are copied. The new text may differ in length, so the body is rebuilt
        // and not patched in place.
        edited.Write(bytes, rest, bytes.Length - rest - 8);
        var content = edited.ToArray();
        // 64-bit FNV-1a over the uncompressed content, starting from its standard offset basis;
        // the multiplication is meant to wrap around. It must match the game's own sum, or the
        // file would be refused as damaged.
        ulong h = 0xcbf29ce484222325;
        foreach (byte b in content) h = (h ^ b) * 0x100000001b3;
        var result = new MemoryStream();
        result.Write(file, 0, 12);
        // The gzip stream has to be closed before the result is read, because closing writes its
        // last block; leaveOpen keeps the memory stream usable after that.
        using (var gz = new GZipStream(result, CompressionLevel.Fastest, leaveOpen: true))
        {
            gz.Write(content);
            gz.Write(BitConverter.GetBytes(h));
        }
        return result.ToArray();
    }
}
