namespace Platform.Tests;

/// <summary>
/// Tests that count the bytes a frame makes run on their own, after the rest: while other tests run beside them,
/// a collection can make the runtime rebuild its own caches on whichever thread asks next, and those bytes are
/// not the engine's.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation";
}
