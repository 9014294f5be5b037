namespace Platform;

/// <summary>
/// Once per process, before the first scene: the runtime remembers the answers of type tests (is this type
/// assignable to that one) in a table that it doubles as new pairs of types come up, and where it doubles depends
/// on where the types sit in memory. Left to itself, one run in four doubled it in play (a frame of about 12 KB,
/// at a different moment each run); here it is filled with pairs of the engine's own types until it is as large as
/// it gets, so play never grows it.
/// </summary>
internal static class TypeTestWarmUp
{
    /// <summary>Types taken; their pairs (this many squared) are more than the table holds at its largest.</summary>
    private const int Types = 72;

    private static int _done;

    public static void Once()
    {
        if (Interlocked.Exchange(ref _done, 1) == 1) return;
        var types = typeof(TypeTestWarmUp).Assembly.GetTypes();
        int count = Math.Min(Types, types.Length);
        int assignable = 0;
        for (int i = 0; i < count; i++)
            for (int j = 0; j < count; j++)
                if (types[i].IsAssignableFrom(types[j])) assignable++;
        GC.KeepAlive(assignable);
    }
}
