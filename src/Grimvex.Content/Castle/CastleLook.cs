using Grimvex.Engine.Maths;

namespace Grimvex.Content.Castles;

/// <summary>
/// The templates' side of a castle theme. Its art is the sheets castle/NAME (walls and floors), NAME-fittings and
/// NAME-decor; its uid is that of its record in data/castle-themes.
/// </summary>
public sealed record CastleLook(string Name, int ThemeUid, Color LampLight, params string[] Ornaments)
{
    public static CastleLook Keep { get; } =
        new("keep", 0, Color.Hex("#ffa94d"), "window", "banner", "window", "portrait", "arms", "window", "shelf");

    public static IReadOnlyList<CastleLook> All { get; } = [Keep];

    /// <summary>The colour that tints a flame on the lamps, or null for lamps without one.</summary>
    public Color? Flame { get; init; } = Color.White;

    public static CastleLook? Named(string name) => All.FirstOrDefault(look => look.Name == name);

    public string Fitting(string piece) => $"castle/{Name}-fittings/{piece}";

    /// <summary>The address of one of this look's construct templates.</summary>
    public string Construct(string kind) => $"constructs/{Name}/{kind}";

    /// <summary>The address of the template of the lamp or of an ornament.</summary>
    public string Decoration(string name) => $"decor/{Name}/{name}";
}
