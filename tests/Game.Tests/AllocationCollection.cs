namespace Game.Tests;

/// <summary>
/// Tests that count the bytes made run on their own, after the rest: a collection caused by a test running beside
/// them can make the runtime rebuild its own caches on whichever thread asks next.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation";
}
