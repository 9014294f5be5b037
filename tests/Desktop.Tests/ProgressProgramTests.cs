/*
 * Runs the real program as a child process and judges it by its exit code, its error lines, the
 * report it writes and the progress file it leaves. Most tests prepare a data folder and a
 * separate output folder, start a short headless run, then read the files back. The rest keep the
 * process in hand, wait for a visible sign of how far it has come, send it a signal and check how
 * it ends; those kill the process tree in a finally block, so a failed check leaves no game
 * running. Progress and report are kept in different folders, so what is checked in one is not
 * disturbed by the other.
 */
using System.Diagnostics;
using Desktop.Fixtures;
using Platform;

namespace Desktop.Tests;

/// <summary>The program and the player's progress: a second copy, odd output targets, a stop at start-up, unknown keys.</summary>
public sealed class ProgressProgramTests
{
    /// <summary>
    /// Three frames without a window are enough to go through start-up, saving and reporting. Extra
    /// arguments go last, after the fixed ones.
    /// </summary>
    private static string[] Quick(string data, string report, params string[] more) =>
        ["--headless", "--scene", ReportCheck.Name, "--frames", "3", "--data-dir", data, "--report", report, .. more];

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_plays_and_leaves_the_first_ones_progress_alone()
    {
        using var data = new TempFolder().Created();
        using var outputs = new TempFolder().Created();
        File.WriteAllText(data.File(Settings.FileName), "{\"Level\":4}");
        File.WriteAllText(data.File(DesktopLog.FileName), "the first copy's log");
        // The test process plays the first copy: it keeps the lock until the method ends, so the
        // child finds the folder taken for its whole run.
        using var first = FolderLock.Take(data.Path);
        Assert.True(first.Held);

        var run = ProgramRun.Start(Quick(data.Path, outputs.File("r.json"), "--set", "Level=9"));

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.StderrLines, l => l.Contains("Another copy of the game is running"));
        // A folder in use must not be mistaken for one that cannot be written, which has its own
        // message.
        Assert.DoesNotContain(run.StderrLines, l => l.Contains("not writable"));
        Assert.Equal("{\"Level\":4}", File.ReadAllText(data.File(Settings.FileName)));
        Assert.Equal("the first copy's log", File.ReadAllText(data.File(DesktopLog.FileName)));
        Assert.False(File.Exists(data.File(Settings.FileName + ".bak")));
        var report = Report.Read(outputs.File("r.json"));
        // The second copy plays with the 9 it was given in memory, while the file above still
        // holds the first copy's 4.
        Assert.Equal(9, report.Settings["Level"].GetInt32());
        Assert.Contains(ProgressStore.AnotherCopy, report.Texts);
    }

    [Fact]
    public void A_second_copy_is_kept_out_even_when_the_lock_file_is_a_folder()
    {
        using var data = new TempFolder().Created();
        using var outputs = new TempFolder().Created();
        // A folder with the lock file's name means no ordinary file can be created or opened
        // there, yet the second copy must still be told from the first.
        Directory.CreateDirectory(data.File(FolderLock.FileName));
        File.WriteAllText(data.File(Settings.FileName), "{\"Level\":4}");
        using var first = FolderLock.Take(data.Path);

        var run = ProgramRun.Start(Quick(data.Path, outputs.File("r.json"), "--set", "Level=9"));

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.StderrLines, l => l.Contains("Another copy of the game is running"));
        Assert.Equal("{\"Level\":4}", File.ReadAllText(data.File(Settings.FileName)));
    }

    [Fact]
    public void A_folder_where_no_lock_can_be_had_is_played_without_saving_and_said()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            // The system's owner is not held back by file modes, so the set-up below would refuse
            // nothing and the test would prove nothing.
            Assert.Skip("file modes are tested on Unix-like systems, and the system's owner opens every folder and file");
            return;
        }
        using var data = new TempFolder().Created();
        using var outputs = new TempFolder().Created();
        // Neither the folder nor the lock's file can be opened, though new files can still be made in the folder.
        File.WriteAllText(data.File(FolderLock.FileName), "");
        File.SetUnixFileMode(data.File(FolderLock.FileName), UnixFileMode.None);
        // Write and execute without read let a file be created or looked up by name, but the
        // folder itself cannot be opened for listing. The finally block gives the read right back,
        // which clearing the folder away needs.
        File.SetUnixFileMode(data.Path, UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try
        {
            var run = ProgramRun.Start(Quick(data.Path, outputs.File("r.json"), "--set", "Level=9"));

            Assert.Equal(0, run.ExitCode);
            Assert.Contains(run.StderrLines, l => l.Contains(ProgressStore.NoLock));
            // Looking up a file by name needs only the execute right on the folder, so this answer
            // holds while the modes are still reduced.
            Assert.False(File.Exists(data.File(Settings.FileName)));
            Assert.Equal(9, Report.Read(outputs.File("r.json")).Settings["Level"].GetInt32());
        }
        finally { File.SetUnixFileMode(data.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_on_screen_as_well_as_in_the_log()
    {
        using var outputs = new TempFolder().Created();
        // An ordinary file stands where a parent folder is needed, so the data folder below it
        // cannot be made, whatever rights the user has.
        File.WriteAllText(outputs.File("a-file"), "x");

        var run = ProgramRun.Start(Quick(Path.Combine(outputs.File("a-file"), "data"), outputs.File("r.json"), "--set", "Level=3"));

        Assert.Equal(0, run.ExitCode);
        // Exactly one line may say it, though a run has more than one occasion to save.
        Assert.Single(run.StderrLines, l => l.Contains("progress cannot be saved"));
        Assert.Contains(Report.Read(outputs.File("r.json")).Texts, t => t.StartsWith("Progress cannot be saved"));
    }

    [Fact]
    public void A_key_the_game_does_not_know_is_warned_about_and_the_run_goes_on()
    {
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();

        // The misspelt key comes first, so the run also shows that the correct key after it is
        // still accepted.
        var run = ProgramRun.Start(Quick(data.Path, outputs.File("r.json"), "--set", "Levle=3", "--set", "Level=3"));

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.StderrLines, l => l.Contains("Levle") && l.Contains("no key"));
        // The quotes narrow the search to a message naming that very key.
        Assert.DoesNotContain(run.StderrLines, l => l.Contains("'Level'"));
    }

    [Fact]
    public void A_key_that_would_grow_the_progress_file_past_what_is_read_back_is_not_stored()
    {
        using var data = new TempFolder().Created();
        using var outputs = new TempFolder().Created();
        // Keys stored by earlier runs have filled the file to just under what the game reads back.
        int filler = (int)Settings.MaxFileBytes - 40 - "{\n  \"Big\": \"\"\n}".Length;
        // The text around the filler is 15 characters, one byte each, so the file comes to exactly
        // 40 bytes below the limit.
        File.WriteAllText(data.File(Settings.FileName), "{\n  \"Big\": \"" + new string('x', filler) + "\"\n}");
        // The test rests on the longest allowed key, with its value and punctuation, needing more
        // than those 40 bytes. If the key limit were made very short, the key would fit and no
        // refusal would be seen.
        var key = new string('k', ProgressStore.MaxKeyLength);

        var run = ProgramRun.Start(Quick(data.Path, outputs.File("r.json"), "--set", key + "=1"));

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.StderrLines, l => l.Contains("not stored"));
        // Reading the length throws if the file is gone, so this also shows that it still exists.
        Assert.InRange(new FileInfo(data.File(Settings.FileName)).Length, 0, Settings.MaxFileBytes);
        // A second run proves that the file can be read back: no complaint of damage, and the long
        // value at its full length.
        var next = ProgramRun.Start(Quick(data.Path, outputs.File("r2.json")));
        Assert.DoesNotContain(next.StderrLines, l => l.Contains("damaged"));
        Assert.Equal(filler, Report.Read(outputs.File("r2.json")).Settings["Big"].GetString()!.Length);
    }

    [Fact]
    public void A_report_into_a_pipe_is_written_into_it_and_the_pipe_stays_a_pipe()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices and file modes are tested on Unix-like systems");
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        var pipe = outputs.File("pipe");
        using (var mk = Process.Start("mkfifo", [pipe])) mk.WaitForExit();
        // A thread of its own: a pool thread can start too late, under load, for the game's second of grace.
        var reader = Task.Factory.StartNew(() => File.ReadAllText(pipe), TaskCreationOptions.LongRunning);

        // The reader is already waiting by now: opening a pipe to read blocks until something
        // opens it to write.
        var run = ProgramRun.Start(Quick(data.Path, pipe));

        Assert.Equal(0, run.ExitCode);
        // The read ends only when the writer closes the pipe, so a report left open would show up
        // here as a timeout.
        Assert.True(reader.Wait(TimeSpan.FromSeconds(60)));
        Assert.Contains("\"scene\": \"ReportCheck\"", reader.Result);
        // Had the program written a temporary file and renamed it over the target, an ordinary
        // file would now stand here.
        Assert.Equal(EntryKind.Other, FileEntries.KindOf(pipe));
    }

    [Fact]
    public void A_report_into_a_pipe_nobody_reads_exits_1_with_one_line_at_once()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices and file modes are tested on Unix-like systems");
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        var pipe = outputs.File("pipe");
        using (var mk = Process.Start("mkfifo", [pipe])) mk.WaitForExit();

        // The lines are added from another thread while the test waits, hence a concurrent queue.
        var stderr = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var p = WindowRun.Launch(null, stderr, Quick(data.Path, pipe));
        try
        {
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "still waiting for a reader after a minute");
            // The wait with a time limit can return before the last redirected lines have been
            // delivered; the one without a limit waits for them too, so the queue is complete when
            // it is read.
            p.WaitForExit();
            Assert.Equal(1, p.ExitCode);
            // Single fails on a second line as well as on none, and hands back the one line for
            // the text check.
            Assert.Contains("the report cannot be written", Assert.Single(stderr));
            Assert.Equal(EntryKind.Other, FileEntries.KindOf(pipe));
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
    }

    [Fact]
    public void A_stop_signal_while_the_report_waits_on_a_full_pipe_ends_the_program()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the pipe is filled and watched the Linux way");
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        var pipe = outputs.File("pipe");
        using (var mk = Process.Start("mkfifo", [pipe])) mk.WaitForExit();
        // The pipe is full before the program starts, so opening it succeeds but writing the
        // report blocks.
        using var full = new FullPipe(pipe);

        var p = WindowRun.Launch(null, Quick(data.Path, pipe, "--set", "Level=7"));
        try
        {
            // The program has the pipe open only to write the report, after its last frame and its last save.
            bool Writing() => Directory.GetFiles($"/proc/{p.Id}/fd").Any(fd =>
            {
                // A descriptor can be closed between the listing and the reading of its link; that
                // counts as no match, and the next poll looks again.
                try { return new FileInfo(fd).LinkTarget == pipe; } catch (IOException) { return false; }
            });
            RunningGame.Until(p, Writing, "the report being written", TimeSpan.FromSeconds(120));
            // The signal is sent only once the pipe is seen open, otherwise it would test an
            // ordinary stop during play.
            Signals.Send(p, Signals.SigTerm);
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "a stop signal did not end a program waiting on its report");
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
        // The report never got through, but the progress was saved before it was begun, so the new
        // level is on disk.
        Assert.Contains("\"Level\": 7", File.ReadAllText(data.File(Settings.FileName)));
    }

    [Theory]
    [InlineData(Signals.SigHup)]
    [InlineData(Signals.SigQuit)]
    [InlineData(Signals.SigInt)]
    [InlineData(Signals.SigTerm)]
    public void A_hang_up_quit_or_stop_signal_ends_the_game_with_its_save_and_report(int signal)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "signals are sent on Unix-like systems");
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        // A hundred million frames cannot finish within the test's limits, so it is the signal
        // that ends the run.
        var p = WindowRun.Launch(null, "--headless", "--scene", ReportCheck.Name, "--frames", "100000000", "--data-dir", data.Path,
            "--set", "Level=6", "--report", outputs.File("r.json"));
        try
        {
            // Waiting for an info line in the log makes sure that the signal reaches a program
            // that has got through its first steps.
            RunningGame.Until(p, () => RunningGame.Log(data.Path).Contains("info: "), "the log", TimeSpan.FromSeconds(120));
            Signals.Send(p, signal);
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not stop");
            // A stop by signal must count as a normal exit; a process killed by the signal's
            // default action would give another code.
            Assert.Equal(0, p.ExitCode);
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
        Assert.True(Report.Read(outputs.File("r.json")).Frames > 0);
        Assert.Contains("\"Level\": 6", File.ReadAllText(data.File(Settings.FileName)));
        Assert.Contains("exit 0 after", RunningGame.Log(data.Path));
    }

    [Fact]
    public void A_report_to_a_full_device_exits_1_and_the_device_stays_a_device()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows() || Environment.UserName != "root", "making a device node needs the system's owner");
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        // A private node of the kernel's always-full device, so the real /dev/full is never at stake.
        var full = outputs.File("full");
        using (var mk = Process.Start("mknod", [full, "c", "1", "7"])) mk.WaitForExit();
        // Containers often refuse device nodes even to the system's owner. The result of the
        // command is judged by what now stands at the path.
        Assert.SkipWhen(FileEntries.KindOf(full) != EntryKind.Other, "device nodes cannot be made here");

        var run = ProgramRun.Start(Quick(data.Path, full));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(run.StderrLines, l => l.Contains("the report cannot be written"));
        Assert.Equal(EntryKind.Other, FileEntries.KindOf(full));
        // The device must be the sole entry, so no half-written report or temporary file is left
        // beside it.
        Assert.Equal([full], Directory.GetFiles(outputs.Path));
    }

    [Fact]
    public void A_stop_signal_as_soon_as_the_program_is_up_still_saves_and_reports()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices and file modes are tested on Unix-like systems");
        using var data = new TempFolder().Created();
        using var outputs = new TempFolder().Created();
        // A huge progress file keeps start-up busy after the log exists, so the signal lands early.
        using (var big = new FileStream(data.File(Settings.FileName), FileMode.Create))
        {
            // This is 64 MiB of spaces. JSON allows white space before a value, so the file is
            // still well formed.
            var spaces = new byte[64 << 20];
            Array.Fill(spaces, (byte)' ');
            big.Write(spaces);
            big.Write("{\"Level\":5}"u8);
        }
        var p = WindowRun.Launch(null, "--headless", "--scene", ReportCheck.Name, "--frames", "1000000", "--data-dir", data.Path,
            "--set", "Level=6", "--report", outputs.File("r.json"));
        try
        {
            // Polling every millisecond catches the log soon after it appears. The loop also stops
            // if the program exits or two minutes pass, and the checks below then decide.
            var until = DateTime.UtcNow.AddSeconds(120);
            while (!File.Exists(data.File(DesktopLog.FileName)) && !p.HasExited && DateTime.UtcNow < until) Thread.Sleep(1);
            Signals.Terminate(p, TimeSpan.FromSeconds(120));
            Assert.Equal(0, p.ExitCode);
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
        Assert.True(File.Exists(outputs.File("r.json")));
        // The value must be the 6 from the command line, not the 5 in the prepared file, so the
        // early stop must not skip the save.
        Assert.Contains("\"Level\": 6", File.ReadAllText(data.File(Settings.FileName)));
    }
}
