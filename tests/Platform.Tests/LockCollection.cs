namespace Platform.Tests;

/// <summary>
/// The lock tests run on their own, after the rest: a child process that another test starts shares every open
/// file of the test process between its fork and its start, and with them a lock just let go here.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LockCollection
{
    public const string Name = "locks";
}
