using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Quorvane;

namespace Grimvex.Data.Runs;

/// <summary>The grades of a finished rogue run, and the pay for each record that it broke.</summary>
public sealed class RogueEndRewards : Asset
{
    public int ExtraCurrencyPerRecord { get; init; }
    public RogueGrade[] Grades { get; init; } = [];
}

/// <summary>The grade for a range of scores, both ends included.</summary>
public sealed class RogueGrade
{
    public string Letter { get; init; } = "";
    public RangedInt Range { get; init; }
    public Color Color { get; init; }
    public LocalizedString Subtext { get; init; } = LocalizedString.Empty;
    public int Reward { get; init; }
}
