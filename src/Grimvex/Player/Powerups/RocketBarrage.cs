using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Combat.Shakes;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Player.Powerups;

/// <summary>Rains rockets on random tiles of the floors in play, from the edges of a box around them.</summary>
public sealed class RocketBarrage
{
    private const float Setback = -3;
    private const float AimHeight = 1.2f;
    private const float RumbleStrength = 2.5f;

    // Added up frame by frame: the clock's reading loses precision as a session grows long, and a difference of two
    // readings would launch a rocket a frame early or late depending on how long the game has run.
    private float elapsed;
    private int countedFrame;
    private int spawnsSoFar;

    public Rocket RocketPrefab { get; init; } = null!;
    public float TimeFiring { get; init; } = 1;

    /// <summary>Rockets a second for each floor in play.</summary>
    public float Rate { get; init; } = 1;

    /// <summary>Half the width of the box.</summary>
    public float SpawnLineX { get; init; } = 1;

    public bool IsFiring { get; private set; }

    private static CastleNew Castle => Game.Instance.Castle;

    public void Start()
    {
        (IsFiring, elapsed, countedFrame, spawnsSoFar) = (true, 0, Time.FrameCount, 0);
        ScreenShakeManager.SetConstantScreenShake(RumbleStrength, 2, Ease.Linear);
    }

    /// <summary>Launches the rockets that have fallen due, until the time is up.</summary>
    public void Update()
    {
        if (!IsFiring)
            return;
        if (countedFrame != Time.FrameCount)
            (elapsed, countedFrame) = (elapsed + Time.Delta, Time.FrameCount);
        if (elapsed >= TimeFiring)
        {
            IsFiring = false;
            ScreenShakeManager.SetConstantScreenShake(0, 1, Ease.OutSine);
            return;
        }
        var (bottom, top) = FloorsInPlay();
        for (var due = (int)(elapsed * Rate * (top - bottom + 1)); spawnsSoFar < due; spawnsSoFar++)
            Launch(bottom, top);
    }

    private static (int Bottom, int Top) FloorsInPlay()
    {
        if (Game.IsRogueRun)
            return (Game.Instance.BottomPlayableFloorIndex, Game.Instance.TopPlayableFloorIndex);
        var first = Castle.DownAdjust(Game.IsDown, 0);
        var last = Castle.DownAdjust(Game.IsDown, Game.FloorsPlayable - 1);
        return (Math.Min(first, last), Math.Max(first, last));
    }

    private void Launch(int bottom, int top)
    {
        var tiles = Enumerable
            .Range(bottom, top - bottom + 1)
            .SelectMany(Castle.TilesOf)
            .Where(Castle.IsWalkable)
            .ToList();
        if (tiles.Count == 0)
            return;
        var target = Castle.GetFloorCenter(tiles.GetRandomItem());
        target += new Vector3(Rng.Range(-CastleNew.WallWidthHalf, CastleNew.WallWidthHalf), AimHeight, 0);

        var start = PickStart(Castle.GetFloorCenter(new Coords(0, bottom + 1)).Y, Castle.GetFloorTop(top))
            .WithZ(Setback);
        var noseTurn = Euler.ToRotation(0, 0, (target - start).XY.Heading - 90);
        SceneObject.Instantiate(RocketPrefab, start, noseTurn).Launch(Vector3.Distance(start, target));
    }

    private Vector2 PickStart(float low, float high)
    {
        var side = 2 * MathF.Abs(high - low);
        if (Rng.Value < side / (side + 2 * SpawnLineX))
            return new Vector2(Rng.Value < 0.5f ? -SpawnLineX : SpawnLineX, Rng.Range(low, low + side));
        return new Vector2(Rng.Range(-SpawnLineX, SpawnLineX), Rng.Value < 0.5f ? low : high);
    }
}
