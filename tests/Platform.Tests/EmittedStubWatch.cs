using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Reflection.Emit;

namespace Platform.Tests;

/// <summary>
/// Which stubs the runtime compiles for reflective calls (a property read or a method invoked through reflection,
/// from its second call on) while some code runs. Such a stub is freed again when its reflection cache goes, and
/// freeing it is what the Windows build under Wine died of. Read from the runtime's own compile events, filtered to
/// the thread that runs the code, so tests running beside it do not count.
/// </summary>
internal sealed class EmittedStubWatch : EventListener
{
    private const EventKeywords Compiler = (EventKeywords)0x10;
    private readonly ConcurrentQueue<(string Name, long Thread)> _compiled = new();

    public static IReadOnlyList<string> StubsCompiledBy(Action code)
    {
        using var watch = new EmittedStubWatch();
        // A reflection cache left by an earlier caller would hide its stubs: let it go first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        string begin = Marker(), end;
        code();
        end = Marker();
        long thread = watch.ThreadOf(begin);
        watch.ThreadOf(end);
        return watch._compiled.Where(c => c.Thread == thread && c.Name.StartsWith("InvokeStub_", StringComparison.Ordinal))
            .Select(c => c.Name).ToList();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Compiler);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) != true || e.PayloadNames == null) return;
        int i = e.PayloadNames.IndexOf("MethodName");
        if (i >= 0 && e.Payload![i] is string name) _compiled.Enqueue((name, e.OSThreadId));
    }

    /// <summary>A method of its own name, compiled and run here: its compile event marks this point and this thread.</summary>
    private static string Marker()
    {
        string name = "watch_marker_" + Guid.NewGuid().ToString("N");
        var method = new DynamicMethod(name, typeof(int), Type.EmptyTypes);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldc_I4_0);
        il.Emit(OpCodes.Ret);
        method.CreateDelegate<Func<int>>()();
        return name;
    }

    /// <summary>Waits for a marker's compile event (events come in order, so all before it are in too).</summary>
    private long ThreadOf(string marker)
    {
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < limit)
        {
            foreach (var c in _compiled) if (c.Name == marker) return c.Thread;
            Thread.Sleep(10);
        }
        throw new TimeoutException("the runtime's compile events did not come in");
    }
}
