using Grimvex.Castles;
using Grimvex.Content.Castles;
using Grimvex.Engine;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Content.Stages;

/// <summary>A file under content/stages: the castle of a stage, or one chunk of a castle, drawn as rows of characters.</summary>
public sealed class StageLayout : Asset, IAfterLoad
{
    private static readonly Dictionary<char, string> Furniture = new()
    {
        [FloorPlan.Princess] = CastleContent.ScreamMachine,
        [FloorPlan.SecondPrincess] = CastleContent.ScreamMachine,
        ['V'] = CastleContent.SeaLadder,
        ['C'] = CastleContent.PowerCell,
        ['J'] = CastleContent.JunkPile,
        ['K'] = CastleContent.HauntedJunkPile,
        ['g'] = CastleContent.Glint,
        ['B'] = "constructs/statue-buff",
        ['S'] = "constructs/statue-screams",
        ['>'] = "constructs/statue-laser",
        ['<'] = "constructs/statue-laser-left",
        ['x'] = "constructs/ghost-point",
    };

    private FloorPlan[] floors = [];

    public required string Theme { get; init; }

    /// <summary>A row for each floor, the highest first.</summary>
    public required string Map { get; init; }

    /// <summary>The stage's own marks, with the addresses of the constructs that they stand for.</summary>
    public Dictionary<string, string> Legend { get; init; } = [];

    public CastleLook Look => CastleLook.Named(Theme)!;

    /// <summary>The floors that the map draws, the lowest first.</summary>
    public FloorPlan[] Floors => floors;

    /// <summary>Everything that the map marks, by its tile on the map.</summary>
    public IEnumerable<(char Mark, Coords Tile)> Marks =>
        floors.SelectMany(
            (floor, y) => floor.Cells.SelectMany((_, x) => floor.MarksAt(x).Select(mark => (mark, new Coords(x, y))))
        );

    public void AfterLoad(ContentErrors errors)
    {
        if (CastleLook.Named(Theme) is null)
        {
            var themes = string.Join(", ", CastleLook.All.Select(look => look.Name));
            errors.Add(SourcePosition.Of(this, "theme"), $"expected one of {themes}");
            return;
        }
        var rows = Map.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        floors = [.. Enumerable.Reverse(rows).Select(FloorPlan.Parse).OfType<FloorPlan>()];
        foreach (var expected in FindMistakes(rows))
            errors.Add(SourcePosition.Of(this, "map"), $"expected {expected}");
    }

    /// <summary>The address of the construct that a mark stands for, if it stands for any.</summary>
    public string? ConstructFor(char mark) =>
        Legend.GetValueOrDefault(mark.ToString())
        ?? mark switch
        {
            FloorPlan.Ladder => Look.Construct("ladder"),
            FloorPlan.Window => Look.Construct("window"),
            FloorPlan.WideWall => Look.Construct("wall-wide"),
            FloorPlan.Wall => Look.Construct("wall"),
            _ when char.IsDigit(mark) => Look.Construct(IsSecondDoorType(mark) ? "door-2" : "door-1"),
            _ => Furniture.GetValueOrDefault(mark),
        };

    public static bool IsSecondDoorType(char digit) => (digit - '0') % 2 == 0;

    private IEnumerable<string> FindMistakes(string[] rows)
    {
        foreach (var row in rows.Where(row => FloorPlan.Parse(row) is null))
            yield return $"a colour and then tiles of two characters, parted by a blank or a bar, in \"{row}\"";
        if (
            floors.Length is 0 or > CastleNew.DefaultFloors
            || floors.Any(floor => floor.Cells.Length != floors[0].Cells.Length)
        )
            yield return $"1 to {CastleNew.DefaultFloors} rows of one width";
        foreach (var marked in Marks.GroupBy(marked => marked.Mark))
        {
            if (ConstructFor(marked.Key) is null)
                yield return $"a known mark, or '{marked.Key}' in the legend";
            if (char.IsDigit(marked.Key) && marked.Count() != 2)
                yield return $"two doors numbered {marked.Key}";
        }
    }
}
