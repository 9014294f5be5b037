namespace Desktop;

/// <summary>What the command line asks for: a run, a printed text (help, version), or a usage error.</summary>
internal abstract record CommandLineResult
{
    public sealed record Run(LaunchOptions Options) : CommandLineResult;
    public sealed record Print(string Text) : CommandLineResult;
    public sealed record Error(string Line) : CommandLineResult;
}
