/*
 * Runs the program under strace, which makes its flush calls fail, and checks that a save which
 * cannot be flushed never replaces the good progress file. The test first makes sure that strace
 * exists and may trace here, then writes a known progress file, runs the game and examines the
 * folder and the error output. Both helpers start strace with matching options, so the trial run
 * stands for the real one.
 */
using System.Diagnostics;
using Platform;

namespace Desktop.Tests;

/// <summary>
/// The program on a disk that answers every flush with EIO, made so by a system-call fault injector:
/// the progress on disk stays as it was and the player is told once.
/// </summary>
public sealed class RefusedFlushProgramTests
{
    private static readonly string? Strace = new[] { "/usr/bin/strace", "/bin/strace", "/usr/local/bin/strace" }.FirstOrDefault(File.Exists);

    [Fact]
    public void Saves_whose_flush_the_disk_refuses_leave_the_progress_as_it_was_and_are_told_once()
    {
        // The order matters: the trial run uses the strace path, so the null check has to come
        // before it.
        Assert.SkipWhen(!OperatingSystem.IsLinux() || Strace == null || !CanTrace(), "needs strace and the right to trace a process");
        using var data = new TempFolder().Created();
        File.WriteAllText(data.File(Settings.FileName), "{\"Level\":5}");

        var (code, stderr) = RunRefusingFlushes("--headless", "--frames", "20", "--data-dir", data.Path, "--set", "Level=6");

        Assert.Equal(0, code);
        Assert.Equal("{\"Level\":5}", File.ReadAllText(data.File(Settings.FileName)));
        Assert.False(File.Exists(data.File(Settings.FileName + ".bak")));
        // The abandoned temporary files must be cleared away too, not just kept from replacing the
        // progress.
        Assert.Empty(Directory.GetFiles(data.Path, "*.tmp"));
        Assert.Single(stderr.Split('\n'), l => l.Contains("progress cannot be saved") && l.Contains("Input/output error"));
    }

    /// <summary>Whether this strace can trace here the way the test does (a container may forbid it, an old one lacks the filter).</summary>
    private static bool CanTrace()
    {
        // strace passes on the exit code of the command it traces, so 0 means that both the
        // options and the tracing were accepted.
        using var p = Process.Start(new ProcessStartInfo(Strace!, ["-f", "-qq", "-o", "/dev/null", "--seccomp-bpf", "-e", "trace=fsync", "true"]) { RedirectStandardError = true })!;
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    private static (int Code, string Stderr) RunRefusingFlushes(params string[] args)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // The host named by the environment is preferred, then the running process if it is dotnet
        // itself, and last whatever the search path finds.
        if (string.IsNullOrEmpty(host) || !File.Exists(host))
            host = Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        var info = new ProcessStartInfo(Strace!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Both flush calls are made to fail, since either may be used for a save; -f extends this
        // to the program's other threads and child processes.
        foreach (var a in (string[])["-f", "-qq", "-o", "/dev/null", "--seccomp-bpf", "-e", "trace=fsync,fdatasync",
                     "-e", "inject=fsync,fdatasync:error=EIO", host, Path.Combine(AppContext.BaseDirectory, "Desktop.Fixtures.dll")])
            info.ArgumentList.Add(a);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        info.Environment["ALSA_CONFIG_PATH"] = WindowRun.NullSoundConfig;
        using var p = Process.Start(info)!;
        // Both streams are read while the program runs; a full pipe nobody empties would block it
        // until the time limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(WindowRun.Limit))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the program did not end");
        }
        _ = stdout.Result;
        return (p.ExitCode, stderr.Result);
    }
}
