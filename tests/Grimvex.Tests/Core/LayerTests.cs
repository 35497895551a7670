/*
 * Guards the layering in two ways. For whole assemblies, it compares the references of the built
 * assembly and the packages in its project file with a list of forbidden names. For the base
 * folders inside the game, it reads the sources: FoldersNamed strips comments and literals, finds
 * the namespaces used and turns them into folder names, which are then held against Below. A table
 * of small snippets checks FoldersNamed itself.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Grimvex.Battle;
using Grimvex.Content;
using Grimvex.Engine.Scenes;

namespace Grimvex.Tests.Core;

/// <summary>
/// The layers of the code: the game and its content draw through the engine alone, the engine knows neither the game
/// nor the window, and the base folders of the game (<c>Core</c>, then <c>Data</c>) name nothing above them.
/// </summary>
public sealed partial class LayerTests
{
    /// <summary>
    /// Parts of names: a referenced assembly may not start with one, and a package may not contain
    /// one anywhere.
    /// </summary>
    private static readonly string[] DrawingAndWindow = ["SkiaSharp", "HarfBuzzSharp", "SDL"];

    /// <summary>The folders of the game that each base folder may name, besides itself and the engine.</summary>
    private static readonly Dictionary<string, string[]> Below = new() { ["Core"] = [], ["Data"] = ["Core"] };

    /// <summary>
    /// Taken from a type in the assembly, so a renamed assembly is still found.
    /// </summary>
    private static string GameAssembly => typeof(Game).Assembly.GetName().Name!;
    private static string ContentAssembly => typeof(GameContent).Assembly.GetName().Name!;

    public static TheoryData<string, string[]> ForbiddenAssemblies =>
        new()
        {
            { GameAssembly, DrawingAndWindow },
            { ContentAssembly, DrawingAndWindow },
            { typeof(SceneObject).Assembly.GetName().Name!, new[] { "SDL", GameAssembly, ContentAssembly } },
        };

    [Theory]
    [MemberData(nameof(ForbiddenAssemblies))]
    public void AnAssemblyReferencesNothingBeyondItsLayer(string assembly, string[] forbidden)
    {
        // A built assembly lists only the references its code uses, so a package that is declared
        // but unused would slip by here. The check of the project file below catches it.
        var referenced = Assembly.Load(assembly).GetReferencedAssemblies().Select(name => name.Name!);
        Assert.DoesNotContain(referenced, name =>
            forbidden.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal))
        );
        Assert.DoesNotContain(ProjectPackages(assembly), name =>
            forbidden.Any(part => name.Contains(part, StringComparison.Ordinal))
        );
    }

    [Theory]
    [InlineData("Core")]
    [InlineData("Data")]
    public void ABaseFolderNamesNothingAboveIt(string folder)
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Grimvex");
        var files = Directory.GetFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories);
        // With no files to read, the list of offenders would be empty and the test would pass for
        // nothing.
        Assert.NotEmpty(files);
        // A name offends if it is neither the folder itself nor allowed in Below, and a folder of
        // that name exists beside it. The last condition is what can let Engine by, since Below
        // does not list it.
        var named = (
            from file in files
            from folderNamed in FoldersNamed(File.ReadAllText(file))
            where folderNamed != folder && !Below[folder].Contains(folderNamed)
            where Directory.Exists(Path.Combine(root, folderNamed))
            select $"{Path.GetRelativePath(root, file).Replace('\\', '/')} names {folderNamed}"
        ).ToList();
        Assert.Empty(named);
    }

    [Theory]
    [InlineData("using Grimvex.Battle;", "Battle")]
    [InlineData("using Grimvex.Castles.Props;", "Castle")]
    [InlineData("using static Grimvex.Modes.Endless.Runs.EndlessRunService;", "Modes")]
    [InlineData("using Runs = Grimvex.Modes.Endless.Runs;", "Modes")]
    [InlineData("var game = global::Grimvex.Battle.Game.Instance;", "Battle")]
    [InlineData("Quorvane.ObjectPool.PoolObject(this);", "Core")]
    [InlineData("using Grimvex.Engine.Scenes;", "Engine")]
    [InlineData("// Grimvex.Battle.Game calls this", "")]
    [InlineData("/* using Grimvex.Battle; */ var x = 1;", "")]
    [InlineData("var s = \"Grimvex.Battle.Game\";", "")]
    [InlineData("using Grimvex.Core;", "Core")]
    public void AFileNamesTheFoldersOfTheNamespacesItUses(string code, string expected)
    {
        // No match gives an empty string, which is what the snippets with comments and literals
        // expect.
        Assert.Equal(expected, string.Join(" ", FoldersNamed(code)));
    }

    /// <summary>The top folders whose namespaces a file names in its <c>using</c>s or in qualified names.</summary>
    private static IEnumerable<string> FoldersNamed(string code)
    {
        // Line breaks inside a removed piece are kept, so code after a comment of several lines
        // still begins on its own line and the pattern for usings, tied to line starts, still
        // fits.
        var stripped = CommentsAndLiterals()
            .Replace(code, match => new string('\n', match.Value.Count(c => c == '\n')));
        // Two namespaces differ from their folders: Quorvane lies in Core, and Castles in Castle.
        // A file's own namespace line is matched too, which does no harm because the caller skips
        // the folder itself.
        return UsingOrQualified()
            .Matches(stripped)
            .Select(match => match.Groups["name"].Value)
            .Select(name =>
                name == "Quorvane" ? "Core"
                : name == "Castles" ? "Castle"
                : name
            )
            .Distinct();
    }

    /// <summary>The packages a project names itself.</summary>
    private static IEnumerable<string> ProjectPackages(string assembly)
    {
        // Single throws if there is no such project or more than one, so copies under artifacts
        // are left out first.
        var project = Directory
            .GetFiles(RepositoryRoot(), assembly + ".csproj", SearchOption.AllDirectories)
            .Single(path => !path.Contains($"{Path.DirectorySeparatorChar}artifacts{Path.DirectorySeparatorChar}"));
        return PackageReference().Matches(File.ReadAllText(project)).Select(match => match.Groups["name"].Value);
    }

    /// <summary>Found from where this file was compiled, wherever the build's output went.</summary>
    private static string RepositoryRoot([CallerFilePath] string source = "")
    {
        for (var dir = new FileInfo(source).Directory; dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Grimvex.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException($"{source} lies outside the repository.");
    }

    /// <summary>
    /// In order: line comments, block comments, verbatim strings with doubled quotes, ordinary
    /// strings with backslash escapes, and character literals. The match that starts first wins, so
    /// the slashes in "a//b" are taken as part of the string and not as a comment. Singleline lets
    /// a block comment run over several lines.
    /// </summary>
    [GeneratedRegex(
        """//[^\n]*|/\*.*?\*/|(?:\$@|@\$?)"(?:[^"]|"")*"|\$?"(?:[^"\\\n]|\\.)*"|'(?:[^'\\\n]|\\.)+'""",
        RegexOptions.Singleline
    )]
    private static partial Regex CommentsAndLiterals();

    /// <summary>
    /// Matches either after a using at the start of a line, with its optional global, static or
    /// alias, or anywhere not preceded by a word character or a dot. The name is the part right
    /// after "Grimvex.", so "using Runs = Grimvex.Modes.Endless.Runs;" gives Modes. The end must be
    /// a semicolon or a further dotted name.
    /// </summary>
    [GeneratedRegex(
        @"(?:^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?|(?<![\w.]))(?:global::)?(?:Grimvex\.(?<name>\w+)|(?<name>Quorvane))(?=\s*;|\.\w)",
        RegexOptions.Multiline
    )]
    private static partial Regex UsingOrQualified();

    [GeneratedRegex(@"<PackageReference\s+Include=""(?<name>[^""]+)""")]
    private static partial Regex PackageReference();
}
