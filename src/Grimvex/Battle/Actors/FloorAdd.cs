/*
 * Shows a new floor arriving as a slab of wall pieces. SetFloor builds the slab under this
 * object's transform, parks it XStart to the right of its resting place and starts the Slide
 * routine. That routine waits, slides the slab left past its place and back, throws up the debris,
 * then destroys the pieces and reports the floor to the game. The pieces list carries the slab
 * from the building step to the clearing step.
 */
using System.Collections;
using Grimvex.Castles;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Battle.Actors;

/// <summary>The older show for a new floor: a slab of wall pieces slides in, overshoots, settles and is cleared away.</summary>
public sealed class FloorAdd : Component
{
    private const float SlabDepth = -4;
    private const float DebrisDepth = -5;

    private readonly List<SceneObject> pieces = [];

    /// <summary>The dust and splinters thrown up when it settles.</summary>
    public SceneObject[] Debris { get; init; } = [];

    /// <summary>The pieces that are two tiles wide.</summary>
    public Renderer[] Protos2 { get; init; } = [];

    /// <summary>The piece that is three tiles wide.</summary>
    public Renderer Proto3 { get; init; } = null!;
    public float DelaySlide { get; init; } = 1;
    public float DelayClear { get; init; } = 1;
    public float Overlap { get; init; } = 0.45f;
    public float Speed { get; init; } = 1;

    /// <summary>How far past its place it slides before it turns back.</summary>
    public float PassLength { get; init; } = 1;
    public float Accel2 { get; init; } = 1;
    public float XStart { get; init; }

    private static CastleNew Castle => Game.Instance.Castle;

    public void SetFloor(int floor)
    {
        BuildSlab(Castle.GetFloorTileWidth(floor));
        var target = Castle.GetStoreyLeftExtreme(floor) - Overlap / 2;
        Transform.Position = new Vector3(target + XStart, Castle.GetFloorBottom(floor), SlabDepth);
        StartRoutine(Slide(floor, target));
    }

    private void BuildSlab(int tiles)
    {
        // Pieces are two tiles wide, and an odd width is made up by swapping one of them for the
        // three-wide piece. Seven tiles give three pieces, 2 + 2 + 3 in some order; an even width
        // leaves wideOne at -1, which no index matches.
        var count = tiles / 2;
        var wideOne = tiles % 2 == 1 ? Rng.Range(0, count) : -1;
        var left = 0f;
        for (var i = 0; i < count; i++)
        {
            var piece = SceneObject.Instantiate(i == wideOne ? Proto3 : Protos2.GetRandomElement()!, Transform);
            var extents = piece.Bounds.Extents;
            piece.Transform.LocalPosition = new Vector3(left + extents.X, extents.Y, 0);
            // The next piece starts Overlap short of this one's right edge, so neighbours cover
            // each other's seam.
            left += 2 * extents.X - Overlap;
            pieces.Add(piece.SceneObject);
        }
    }

    private IEnumerator Slide(int floor, float target)
    {
        yield return Wait.Seconds(DelaySlide);
        // An OutQuad ease starts at twice its mean speed, so doubling the time makes the slab set
        // off at exactly Speed. With XStart 10, PassLength 1 and Speed 11 the slide takes 2
        // seconds.
        yield return Transform
            .TweenMoveX(target - PassLength, 2 * (XStart + PassLength) / Speed)
            .WithEase(Ease.OutQuad);
        // InOutQuad speeds up over the first half and brakes over the second, so this duration
        // makes both rates equal Accel2.
        yield return Transform.TweenMoveX(target, 2 * MathF.Sqrt(PassLength / Accel2)).WithEase(Ease.InOutQuad);

        var middle = (Castle.GetStoreyLeftExtreme(floor) + Castle.GetStoreyRightExtreme(floor)) / 2;
        var height = Castle.GetWallCenter(0, floor).Y - CastleNew.FloorOffset;
        foreach (var debris in Debris)
            SceneObject.Instantiate(debris, new Vector3(middle, height, DebrisDepth), debris.Transform.Rotation);
        yield return Wait.Seconds(DelayClear);

        pieces.ForEach(static piece => piece.Destroy());
        pieces.Clear();
        Game.Instance.FloorAdded(Castle, floor);
    }
}
