using System.Text.RegularExpressions;

namespace Grimvex.Bake.Art.Sources;

/// <summary>Checks path data, which the renderer would otherwise cut short in silence at the first slip.</summary>
internal static partial class PathGrammar
{
    private const string Commands = "zhvmltsqca";
    private const int ArcNumbers = 7;

    private static readonly int[] NumbersTaken = [0, 1, 1, 2, 2, 2, 4, 4, 6, ArcNumbers];

    /// <summary>Says what is wrong with the data; null when nothing is.</summary>
    public static string? FindFault(string data)
    {
        if (data.TrimStart() is not ['M' or 'm', ..])
            return "expected path data to start with M";
        foreach (Match segment in Segment().Matches(data))
        {
            var command = segment.Value[0];
            var taken = NumbersTaken[Commands.IndexOf(char.ToLowerInvariant(command))];
            var count = CountNumbers(segment.Value, taken);
            if (taken == 0 ? count != 0 : count <= 0 || count % taken != 0)
                return $"expected {(taken == 0 ? "no numbers" : $"numbers in sets of {taken}")} after {command}, found '{segment.Value.Trim()}'";
        }
        return null;
    }

    /// <summary>Counts the numbers after a command; -1 when something else is among them.</summary>
    private static int CountNumbers(string segment, int taken)
    {
        var count = 0;
        var text = segment.TrimEnd();
        for (var at = 1; at < text.Length; count++)
        {
            // An arc's two flags are single digits that may run straight into what follows.
            var isFlag = taken == ArcNumbers && count % ArcNumbers is 3 or 4;
            var match = (isFlag ? Flag() : Number()).Match(text, at);
            if (!match.Success)
                return -1;
            at += match.Length;
        }
        return count;
    }

    [GeneratedRegex($"[{Commands}][^{Commands}]*", RegexOptions.IgnoreCase)]
    private static partial Regex Segment();

    [GeneratedRegex($@"\G[\s,]*{SvgCheck.NumberPattern},?")]
    private static partial Regex Number();

    [GeneratedRegex(@"\G[\s,]*[01]")]
    private static partial Regex Flag();
}
