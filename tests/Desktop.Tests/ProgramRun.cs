/*
 * Calls GameProgram.Run with string writers in place of the console and keeps the exit code and
 * both outputs, so tests can check a run without starting a process.
 */
using Desktop.Fixtures;
using Platform;

namespace Desktop.Tests;

/// <summary>The program's entry called in-process, as the command line would call it.</summary>
public sealed record ProgramRun(int ExitCode, string Stdout, string Stderr)
{
    public static ProgramRun Start(params string[] args) => Start(FixtureScenes.WithGame, args);

    public static ProgramRun Start(IReadOnlyList<(string Name, string Description, Action<Scene> Build)> scenes, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameProgram.Run(args, scenes, stdout, stderr);
        return new ProgramRun(code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Trimming also drops the carriage returns of Windows line ends.
    /// </summary>
    public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
