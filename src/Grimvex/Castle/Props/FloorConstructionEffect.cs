/*
 * Plays the building of one floor with a pooled plank. Initialize sizes the plank to the floor,
 * sets it off to the right and starts Build, which runs the rest in order: wait, slide past the
 * middle, settle back, raise dust, wait, report the floor and return to the pool. The dust takes
 * its place and size from the plank, so it depends on both the sizing and the slide being done.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Data.Effects;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Pools;

namespace Grimvex.Castles.Props;

/// <summary>The plank that slides in across a new floor, settles in a cloud of dust and reports the floor built.</summary>
public sealed class FloorConstructionEffect : Component
{
    private const float DustPerTile = 250;
    private const float Z = -4;
    private const float ParticleZ = -5;

    public SpriteRenderer Plank { get; set; } = null!;
    public Sprite? SmallSprite { get; init; }
    public Sprite? LargeSprite { get; init; }
    public float SmallSizeThreshold { get; init; } = 5;
    public EffectData DustParticlesEffect { get; init; } = null!;
    public EffectData[] WoodChunkParticleEffects { get; init; } = [];

    /// <summary>How far right of the floor's middle it starts.</summary>
    public float XStart { get; init; } = 40;
    public float DelaySlide { get; init; } = 1;
    public float DelayClear { get; init; } = 1;
    public float Speed { get; init; } = 1;

    /// <summary>How far it overshoots.</summary>
    public float PassLength { get; init; } = 1;

    /// <summary>The most acceleration with which it is pulled back.</summary>
    public float Accel2 { get; init; } = 1;

    public void Initialize(Game game, CastleNew castle, int floorIndex)
    {
        var (left, right) = (
            castle.GetStoreyLeftExtremeOutside(floorIndex),
            castle.GetStoreyRightExtremeOutside(floorIndex)
        );
        var middle = (left + right) / 2;
        SetWidth(right - left);
        var y = castle.GetFloorBottom(floorIndex) + CastleNew.WallHeightHalf + CastleNew.FloorThick / 2;
        // With edges at -4 and 6 and an XStart of 40, the middle is 1 and the plank starts at 41.
        Transform.Position = new Vector3(middle + XStart, y, Z);
        SceneObject.SetActive(true);
        StartRoutine(Build(game, castle, floorIndex, middle));
    }

    public void SetWidth(float width)
    {
        // A width equal to the threshold still counts as small.
        var isLarge = width > SmallSizeThreshold;
        Plank.Sprite = isLarge ? LargeSprite : SmallSprite;
        Plank.DrawMode = isLarge ? SpriteDrawMode.Tiled : SpriteDrawMode.Sliced;
        Plank.Size = Plank.Size.WithX(width);
    }

    private IEnumerator Build(Game game, CastleNew castle, int floorIndex, float middle)
    {
        yield return Wait.Seconds(DelaySlide);

        // Braking evenly from its first speed is an ease out; being pulled back and braked again is an ease in and out.
        var brakingSeconds = 2 * (XStart + PassLength) / Speed;
        // With an XStart of 40, a PassLength of 1 and a Speed of 20, it covers 41 units in 4.1
        // seconds and stops 1 left of the middle.
        yield return Transform.TweenMoveX(middle - PassLength, brakingSeconds).WithEase(Ease.OutQuad);
        // The time follows from the peak acceleration of this ease, 4 * distance / time²: a
        // PassLength of 1 and an Accel2 of 4 take 1 second.
        yield return Transform.TweenMoveX(middle, 2 * MathF.Sqrt(PassLength / Accel2)).WithEase(Ease.InOutQuad);
        RaiseDust(castle.GetFloorTileWidth(floorIndex));
        yield return Wait.Seconds(DelayClear);
        game.FloorAdded(castle, floorIndex);
        // Comes last, because the pool may hand the object out again from here on.
        Require<PooledObject>().ReturnToPool();
    }

    private void RaiseDust(int tiles)
    {
        var position = Transform.Position.WithZ(ParticleZ);
        // The rate grows with the floor, so 4 tiles give 1000, while the wood chunks below keep
        // their own rate and only get the plank's size.
        EffectService.Instance.Spawn(DustParticlesEffect, position, initializer: dust =>
            SpreadOver(dust).Rate = DustPerTile * tiles
        );
        foreach (var chunks in WoodChunkParticleEffects)
            EffectService.Instance.Spawn(chunks, position, initializer: spawned => SpreadOver(spawned));
    }

    private ParticleEmitter SpreadOver(PooledObject effect)
    {
        var emitter = effect.Require<ParticleEmitter>();
        emitter.Shape = emitter.Shape with { BoxSize = Plank.Size };
        return emitter;
    }
}
