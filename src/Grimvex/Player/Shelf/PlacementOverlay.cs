using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Player.Shelf;

/// <summary>The pulsing patch of colour that shows where a carried trap would go, or which one would be recycled.</summary>
public sealed class PlacementOverlay : Component
{
    private const float SlotHeight = CastleNew.WallHeight / 3;
    private const float RoomHeight = CastleNew.WallHeight - CastleNew.LandingHeight;

    /// <summary>From the middle of a storey, which includes the slab under it, to the middle of its room.</summary>
    private const float RoomLift = CastleNew.LandingHeight / 2;
    private const float FloorStripLift = 0.18f;

    private static readonly Vector3 FromWallCenter = new(0, -CastleNew.LandingHeight, -CastleNew.PlaneZ);

    /// <summary>A sliced sprite, so that its rim keeps its width at any size.</summary>
    public SpriteRenderer Renderer { get; set; } = null!;
    public Look Can { get; init; }
    public Look Cannot { get; init; }
    public Look Recycling { get; init; }

    /// <summary>Pulses a second.</summary>
    public float SpeedPulse { get; init; } = 1;

    public bool Garbage { get; set; }
    public bool CanPlace { get; set; }

    private static CastleNew Castle => Game.Instance.Castle;

    public void Enable(bool enable) => Renderer.Enabled = enable;

    /// <summary>Frames a whole tile.</summary>
    public void SetCoords(Coords coords) =>
        Frame(Castle.GetWallCenter(coords), CastleNew.WallWidth, CastleNew.WallHeight);

    /// <summary>Frames the third of the room that the construct stands in.</summary>
    public void SetCoords(ConstructNew construct)
    {
        var third =
            construct.OccupiedPositions.HasFlag(ConstructPosition.Floor) ? -1
            : construct.OccupiedPositions.HasFlag(ConstructPosition.BackWall) ? 0
            : 1;
        var center = Castle.GetWallCenter(construct.Origin) + new Vector3(0, RoomLift + third * RoomHeight / 3, 0);
        Frame(center, CastleNew.WallWidth, SlotHeight);
    }

    /// <summary>Frames a whole floor, anywhere on which a minion may be dropped.</summary>
    public void SetFloor(int floor)
    {
        var left = Castle.GetStoreyLeftExtreme(floor, includeExtra: true);
        var right = Castle.GetStoreyRightExtreme(floor, includeExtra: true);
        var center = Castle.GetWallCenter(0, floor).WithX((left + right) / 2) + new Vector3(0, FloorStripLift, 0);
        Frame(center, right - left, CastleNew.WallHeight);
    }

    protected override void OnAfterFrame()
    {
        var look =
            Garbage ? Recycling
            : CanPlace ? Can
            : Cannot;
        var swell = (MathF.Sin(Time.Now * SpeedPulse * MathF.Tau) + 1) / 2;
        Renderer.Color = look.Color.WithAlpha(look.AlphaLow + swell * look.AlphaRange);
        Renderer.Sprite = look.Sprite;
    }

    private void Frame(Vector3 wallCenter, float width, float height)
    {
        Transform.Position = wallCenter + FromWallCenter;
        Renderer.Size = new Vector2(width, height);
    }

    /// <summary>One of the overlay's three meanings, told apart by pattern as well as by colour.</summary>
    public readonly record struct Look(Sprite Sprite, Color Color, float AlphaLow, float AlphaRange);
}
