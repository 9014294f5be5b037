using System.Reflection;
using System.Runtime.CompilerServices;

namespace Desktop;

/// <summary>
/// Compiles the game's own code on a background thread at start-up, so the first seconds of a match do not
/// stop for the compiler: every concrete method of the given assemblies and of the engine and physics below
/// them is prepared while the menu (or the first scene) is running.
/// </summary>
internal static class JitWarmup
{
    public static Thread Start(IEnumerable<Assembly> roots)
    {
        var assemblies = new List<Assembly>();
        foreach (var root in roots) Collect(root, assemblies);
        var thread = new Thread(() => Prepare(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "compile ahead",
        };
        thread.Start();
        return thread;
    }

    /// <summary>The assembly and those it uses that ship with the game (not the runtime's own).</summary>
    private static void Collect(Assembly assembly, List<Assembly> into)
    {
        if (into.Contains(assembly) || IsRuntime(assembly.GetName())) return;
        into.Add(assembly);
        foreach (var name in assembly.GetReferencedAssemblies())
        {
            if (IsRuntime(name) || name.Name?.StartsWith("Raylib", StringComparison.Ordinal) == true) continue;
            try { Collect(Assembly.Load(name), into); }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
        }
    }

    private static bool IsRuntime(AssemblyName name) =>
        name.Name is { } n && (n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal) || n == "mscorlib" || n == "netstandard");

    private static void Prepare(List<Assembly> assemblies)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all))
                    if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() != null) Prepare(method.MethodHandle);
                foreach (var ctor in type.GetConstructors(all))
                    if (ctor.GetMethodBody() != null) Prepare(ctor.MethodHandle);
            }
        }
    }

    private static void Prepare(RuntimeMethodHandle method)
    {
        // A method the runtime will not prepare ahead (an unusual signature) is simply compiled when first called.
        try { RuntimeHelpers.PrepareMethod(method); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidProgramException) { }
    }
}
