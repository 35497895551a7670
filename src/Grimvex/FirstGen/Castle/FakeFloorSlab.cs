using Grimvex.Castles;
using Grimvex.Castles.Meshes;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Castles;

/// <summary>
/// The look of a first-generation fake floor: once placed it draws its tile's slab and cross-section in the floor's
/// colour, with rubble strewn on it, little over a ladder top and more over a gap.
/// </summary>
public sealed class FakeFloorSlab : Component
{
    public QuadRenderer Slab { get; init; } = null!;
    public SceneObject SmallRubble { get; init; } = null!;
    public SceneObject LargeRubble { get; init; } = null!;

    protected override void OnCreate()
    {
        if (Get<Construct>() is { } construct)
            construct.Placed += Draw;
    }

    private void Draw(Construct construct)
    {
        var tile = construct.Origin;
        var color = Castle.FloorColor(tile.Y);
        var light = Castle.FloorIsLight(tile.X, tile.Y);
        var point = Castle.GetFloorCenter(tile);
        Slab.Clear();
        Castle.Draw(
            Slab,
            Quads.GetQuad(light ? QuadID.FloorLight : QuadID.FloorDark, color),
            point - Transform.Position
        );
        Castle.Draw(
            Slab,
            Quads.GetQuad(QuadID.FloorCrossSection, Data.Colors.CastleFloorColor.None),
            point - Castle.FloorCrossSecOffset - Transform.Position
        );
        var overLadder = Castle.GetTile(tile) == Tile.LadderTop;
        SmallRubble.SetActive(overLadder);
        LargeRubble.SetActive(!overLadder);
    }
}
