using System.Reflection;

namespace Desktop;

/// <summary>
/// Which game this is, for its replays: the program's version and a mark of the compiled simulation (the game's,
/// the engine's and the physics library's modules). The compiler makes the same modules from the same code, so
/// any change that could play a recorded match differently gives another mark.
/// </summary>
internal static class GameBuild
{
    public static string Version { get; } = Describe();

    private static string Describe()
    {
        var program = typeof(GameBuild).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        ulong mark = 0xcbf29ce484222325;
        var engine = typeof(Platform.Engine).Assembly;
        var modules = new List<Module> { typeof(Game.GameTitle).Module, engine.ManifestModule };
        foreach (var name in engine.GetReferencedAssemblies())
            if (name.Name == "Jitter2") modules.Add(Assembly.Load(name).ManifestModule);
        foreach (var module in modules)
            foreach (byte b in module.ModuleVersionId.ToByteArray()) mark = (mark ^ b) * 0x100000001b3;
        return $"{program}+{mark:x16}";
    }
}
