using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests;

/// <summary>
/// The folders of src/Game depend one way: builders → scripts → kit → Platform, and a runner only on what the
/// runners share. The game's sources are bound here as the compiler binds them, so a constant (which leaves no
/// trace in the built program) counts as a use too.
/// </summary>
public class DependencyRuleTests
{
    private static readonly Lazy<IReadOnlyList<(string From, string To, string Name)>> Uses = new(FindUses);

    [Theory]
    [InlineData("player", "match")]
    [InlineData("arena", "match")]
    [InlineData("menu", "match")]
    [InlineData("kit", "match")]
    [InlineData("kit", "player")]
    [InlineData("kit", "arena")]
    [InlineData("kit", "menu")]
    [InlineData("kit", "scenes")]
    public void A_folder_uses_nothing_of_the_layer_above_it(string from, string above)
    {
        var wrong = Uses.Value.Where(u => Top(u.From) == from && Top(u.To) == above && !IsBuilder(u.From)).ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Select(u => $"{u.From} uses {u.Name} of {u.To}")));
    }

    [Fact]
    public void A_runner_uses_only_what_the_runners_share()
    {
        var wrong = Uses.Value.Where(u => u.From.StartsWith("scenes/") && Folder(u.To) != Folder(u.From)
            && Folder(u.To) != "scenes/common" && Top(u.To) != "kit").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Select(u => $"{u.From} uses {u.Name} of {u.To}")));
    }

    /// <summary>The menu's own builder sits beside the menu's scripts and may put the match's panels together.</summary>
    private static bool IsBuilder(string file) => file is "menu/MenuScene.cs";

    private static string Top(string file) => file.Split('/')[0];

    private static string Folder(string file) => file.StartsWith("scenes/") ? string.Join('/', file.Split('/').Take(2)) : Top(file);

    /// <summary>Every use, in one game file, of a type or member declared in another game file (paths under src/Game).</summary>
    private static IReadOnlyList<(string From, string To, string Name)> FindUses()
    {
        string game = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(ThisFile())!, "..", "..", "src", "Game"));
        var files = Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToList();
        Assert.NotEmpty(files);
        var options = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), options, f)).ToList();
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Append(typeof(Platform.Scene).Assembly.Location)
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("GameSources", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Disable));
        // The project's implicit usings.
        var globalUsings = CSharpSyntaxTree.ParseText(string.Concat(
            new[] { "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks" }
                .Select(n => $"global using {n};")), options);
        compilation = compilation.AddSyntaxTrees(globalUsings);

        string Relative(string path) => Path.GetRelativePath(game, path).Replace(Path.DirectorySeparatorChar, '/');
        var uses = new ConcurrentBag<(string, string, string)>();
        var errors = new ConcurrentBag<Diagnostic>();
        Parallel.ForEach(trees, tree =>
        {
            var model = compilation.GetSemanticModel(tree);
            // Unbound names would hide uses: the sources must compile here as they do in the build.
            foreach (var e in model.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error)) errors.Add(e);
            string from = Relative(tree.FilePath);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var symbol = model.GetSymbolInfo(name).Symbol;
                if (symbol is null or INamespaceSymbol) continue;
                foreach (var place in symbol.OriginalDefinition.DeclaringSyntaxReferences)
                {
                    string path = place.SyntaxTree.FilePath;
                    if (path.Length == 0 || path == tree.FilePath) continue;
                    uses.Add((from, Relative(path), symbol.Name));
                }
            }
        });
        Assert.True(errors.IsEmpty, string.Join("\n", errors.Take(5)));
        return uses.ToList();
    }

    private static string ThisFile([CallerFilePath] string path = "") => path;
}
