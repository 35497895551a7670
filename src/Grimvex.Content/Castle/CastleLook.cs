using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Content.Castles;

/// <summary>
/// The templates' side of a castle theme. Its art is the sheets castle/NAME (walls and floors), NAME-decor and
/// NAME-fittings; its uid is that of its record in data/castle-themes.
/// </summary>
public sealed record CastleLook(string Name, int ThemeUid, Color LampLight, params string[] Ornaments)
{
    public static CastleLook Keep { get; } =
        new("keep", 0, Color.Hex("#ffa94d"), "window", "banner", "window", "portrait", "arms", "window", "shelf");

    public static CastleLook Sky { get; } =
        new("sky", 1, Color.Hex("#ffd08a"), "window", "wings", "pennant", "window", "cage");

    public static CastleLook Dungeon { get; } =
        new("dungeon", 2, Color.Hex("#ffa94d"), "cell", "crystals", "skeleton", "picks")
        {
            HasFlames = false,
            Exit = "scenery/earth/shaft",
        };

    public static CastleLook Beach { get; } =
        new("beach", 3, Color.Hex("#ffb060"), "window", "ring", "board", "window", "mask");

    public static CastleLook Moon { get; } =
        new("moon", 4, Color.Hex("#6fd6e6"), "window", "radar", "fan", "window", "specimen")
        {
            HasFlames = false,
            Exit = "scenery/space/hatch",
        };

    public static CastleLook Manor { get; } =
        new("manor", 5, Color.Hex("#a8e05a"), "window", "portrait", "pumpkin", "clock");

    public static IReadOnlyList<CastleLook> All { get; } = [Keep, Sky, Dungeon, Beach, Moon, Manor];

    /// <summary>Whether a flame burns on top of its lamps.</summary>
    public bool HasFlames { get; private init; } = true;

    /// <summary>For a castle that grows downward, the sprite of the way out over the top ladder.</summary>
    public string? Exit { get; private init; }

    public bool GrowsDown => Exit is not null;

    public static CastleLook? Named(string name) => All.FirstOrDefault(look => look.Name == name);

    /// <summary>The sprite of a ladder, door, wall or window: the look's own if it has drawn one, else the keep's.</summary>
    public string Fitting(string piece) =>
        $"castle/{Name}-fittings/{piece}" is var own && AssetLibrary.TryLoad<Sprite>(own, out _)
            ? own
            : $"castle/keep-fittings/{piece}";

    /// <summary>The address of one of this look's construct templates.</summary>
    public string Construct(string kind) => $"constructs/{Name}/{kind}";

    /// <summary>The address of the template of the lamp, the exit or an ornament.</summary>
    public string Decoration(string name) => $"decor/{Name}/{name}";
}
