using Grimvex.Castles.Meshes;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles.Constructs;

/// <summary>A rubble-strewn piece of floor over a hole in the lowest playable floor.</summary>
public sealed class FakeFloor : GapBlocker
{
    public SceneObject SmallRubble { get; set; } = null!;
    public SceneObject LargeRubble { get; set; } = null!;
    public QuadRenderer Slab { get; set; } = null!;

    /// <summary>Only the rubble ever hides: whatever stands on the tile needs the floor.</summary>
    public override void Show(bool show)
    {
        base.Show(show);
        Slab.Enabled = true;
    }

    protected override void OnPlaced()
    {
        var floor = Castle.CastleFloors[Origin.Y];
        Slab.Clear();
        Slab.Add(floor.GetFloorQuad(Origin.X), Color.White);
        Slab.Add(Quads.FloorCrossSection(floor.ThemeDef).At(-CastleNew.FloorCrossSecOffset), floor.TrimColor);
        var isOverLadder = Castle.GetTile(Origin) == Tile.LadderTop;
        SmallRubble.SetActive(isOverLadder);
        LargeRubble.SetActive(!isOverLadder);
    }
}
