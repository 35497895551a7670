/*
 * Scans the C# sources line by line for names that cross a fence between folders. Fences supplies
 * pairs of a folder to search and a folder it must not name; the theory walks the first, leaves
 * out the fenced folder itself, its exemptions and build output, and collects what Naming finds. A
 * second test tries Naming on a small temporary file, so that a pattern that matches nothing
 * cannot pass unnoticed.
 */
using System.Text.RegularExpressions;

namespace Grimvex.Tests.Core;

/// <summary>Folders of the game's sources that must not name certain others, by a <c>using</c> or a qualified name.</summary>
public sealed class FenceTests
{
    private static readonly string Root = FindRoot();

    /// <summary>Folders outside a fenced one that may still name it: the developer scenes that try it out, and the
    /// steps with which the playtest tool walks them.</summary>
    private static readonly Dictionary<string, string[]> Exempt = new()
    {
        ["FirstGen"] =
        [
            Path.Combine("src", "Grimvex.Content", "DevTools", "Yard"),
            Path.Combine("tools", "Grimvex.Playtest", "DevTools"),
        ],
    };

    public static TheoryData<string, string> Fences =>
        new()
        {
            { "src/Grimvex/Battle", "Screens" },
            { "src/Grimvex/Traps", "Screens" },
            { "src/Grimvex/Heroes", "Screens" },
            { "src/Grimvex/Castle", "Screens" },
            { "src/Grimvex/Combat", "Screens" },
            { "src", "FirstGen" },
            { "tools", "FirstGen" },
        };

    [Theory]
    [MemberData(nameof(Fences))]
    public void NoFileOfTheFolderNamesTheFencedOne(string folder, string fenced)
    {
        // The separator at the end makes the prefix match whole folder names: "Screens/" does not
        // cover a sibling such as "ScreensOld/".
        string[] inside =
        [
            Path.Combine(Root, "src", "Grimvex", fenced) + Path.DirectorySeparatorChar,
            .. Exempt
                .GetValueOrDefault(fenced, [])
                .Select(exempt => Path.Combine(Root, exempt) + Path.DirectorySeparatorChar),
        ];
        var offenders = Directory
            .EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Where(file =>
                !inside.Any(within => file.StartsWith(within, StringComparison.Ordinal)) && !IsBuildOutput(file)
            )
            .SelectMany(file => Naming(file, fenced))
            .ToList();
        Assert.Empty(offenders);
    }

    [Fact]
    public void TheScanSeesANameInAUsingAndInCode()
    {
        var file = Path.GetTempFileName();
        File.WriteAllLines(
            file,
            [
                "using Grimvex.Screens.Hud;",
                "// a comment on Screens.Hud is no reference",
                "var x = Screens.Hud.Notification.Notify;",
            ]
        );
        try
        {
            Assert.Equal([1, 3], Naming(file, "Screens").Select(found => found.Line));
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static IEnumerable<(string File, int Line, string Code)> Naming(string file, string fenced)
    {
        // The name must be followed by a dot and a word character, and must not come right after a
        // word character or a dot. So "Screens.Hud" and "Grimvex.Screens.Hud" match, but
        // "MyScreens.Hud" and "Other.Screens.Hud" do not. The second half catches "using
        // Grimvex.Screens;", where nothing follows the name.
        var name = new Regex($@"(^|[^\w.])(Grimvex\.)?{fenced}\.\w|^using (static )?Grimvex\.{fenced}\b");
        var lines = File.ReadAllLines(file);
        for (var i = 0; i < lines.Length; i++)
        {
            // Keeps what stands before the first "//", so names in line comments do not count.
            var code = lines[i].Split("//")[0];
            if (name.IsMatch(code.Trim()))
                yield return (Path.GetRelativePath(Root, file), i + 1, code.Trim());
        }
    }

    /// <summary>
    /// Separators on both sides limit the match to folders named exactly obj or bin.
    /// </summary>
    private static bool IsBuildOutput(string file) =>
        file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
        || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}");

    /// <summary>
    /// Climbs from the folder the tests run in until it meets the one that holds the solution file.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Grimvex.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository's root is not above the tests.");
    }
}
