/*
 * Plays one round for each accepted tap and pays out a prize drawn from a weighted table. OnTapped
 * calls Fire, which starts SlotRollRoutine; that coroutine takes CurrentState through Pull, Spin,
 * Result and Cooldown and back to Idle, and taps are refused meanwhile. RandomResult draws the
 * outcome and Show turns it into Win or Lose, whose routine must finish before the cooldown
 * starts.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles.Animators;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Tapped;

/// <summary>A one-armed bandit that hurts nobody, and pays out coins, screams, a powerup or nothing when tapped.</summary>
public sealed class SlotMachineNew : TapTrap
{
    public enum State
    {
        Settle,
        Idle,
        Pull,
        Spin,
        Result,
        Cooldown,
    }

    public enum Result
    {
        None,
        Doomcoin,
        DoomcoinBig,
        Scream,
        ScreamBig,
        Powerup,
    }

    /// <summary>One row of the table of odds.</summary>
    public sealed record SlotPickupRollWeight(Result Result, ModifiableFloat RollWeight);

    private static readonly string[] LossClips = ["lose01", "lose02", "lose03"];

    private readonly SoundLoop reels = new();

    public Transform PickupSpawnPos { get; set; } = null!;
    public SlotPickupRollWeight[] SlotPickupRollWeights { get; init; } = [];
    public ModifiableInt BigRollCount { get; init; } = 3;

    /// <summary>Multiplies the odds of the two big wins.</summary>
    public ModifiableFloat BigRollLuck { get; init; } = 1;
    public int SpinsPerPull { get; init; } = 1;
    public float WinAnimSpawnDelay { get; init; } = 1.05f;

    /// <summary>The pull of the lever.</summary>
    public AudioClip? SpinClip { get; init; }

    /// <summary>The reels' whirr for as long as they spin.</summary>
    public AudioClip? ReelsLoopClip { get; init; }
    public AudioClip? WinClip { get; init; }
    public AudioClip? LoseClip { get; init; }

    public State CurrentState { get; private set; }
    public override bool IsReady => CurrentState == State.Idle;
    public override bool IsCoolingDown => CurrentState == State.Cooldown;

    /// <summary>
    /// Draws a point on the summed weights and walks the rows until the running total reaches it.
    /// Suppose None weighs 50, Doomcoin 30 and DoomcoinBig 10, with BigRollLuck at 2: the total is
    /// 100, and a draw of 85 passes 50 and 80 and stops at DoomcoinBig.
    /// </summary>
    public Result RandomResult()
    {
        var (drawn, total) = (Rng.Range(0, SlotPickupRollWeights.Sum(WeightOf)), 0f);
        foreach (var row in SlotPickupRollWeights)
        {
            if ((total += WeightOf(row)) >= drawn)
                return row.Result;
        }
        // Reached when the table is empty, or when rounding leaves the running total just short of
        // the draw.
        return Result.None;
    }

    protected override void Arm() => CurrentState = State.Idle;

    protected override void OnDisable()
    {
        base.OnDisable();
        // Silences the loop if the machine is disabled mid-spin, before the routine gets to its
        // own Stop.
        reels.Stop();
    }

    protected override void Fire() => StartRoutine(SlotRollRoutine());

    protected override void OnTapped(Control playerControl)
    {
        if (IsReady)
            Fire();
        else
            Audio.Instance.Play(Audio.Instance.CantAfford);
    }

    private static bool IsBig(Result result) => result is Result.DoomcoinBig or Result.ScreamBig;

    /// <summary>
    /// Null marks a powerup with no win clip. RandomPowerup leaves those out, and Show relies on
    /// that when it takes the clip as not null.
    /// </summary>
    private static string? ClipOf(PowerupType type) =>
        type switch
        {
            PowerupType.Doomsday or PowerupType.RogueDoomsday => "doomsdaydevicewin",
            PowerupType.Shield or PowerupType.RogueShield => "princessshieldwin",
            PowerupType.MegaScream or PowerupType.RogueMegaScream => "freeitemwin",
            _ => null,
        };

    /// <summary>
    /// Gives null when no active powerup with a win clip matches the kind of run.
    /// </summary>
    private static PowerupDefinition? RandomPowerup() =>
        GameSettings
            .Instance.PowerupDatabase.GetAllRecords(powerup =>
                powerup.IsActive && powerup.IsRogue == Game.IsRogueRun && ClipOf(powerup.Type) != null
            )
            .GetRandomItem();

    /// <summary>
    /// Luck raises the total as well: with 90 of small weights and 10 of big ones, a luck of 2
    /// lifts the big wins from 10 in 100 to 20 in 110.
    /// </summary>
    private float WeightOf(SlotPickupRollWeight row) =>
        row.RollWeight.Value * (IsBig(row.Result) ? BigRollLuck.Value : 1);

    private IEnumerator SlotRollRoutine()
    {
        CurrentState = State.Pull;
        ConstructAnimator.Play("hit");
        Audio.Instance.Play(SpinClip);
        yield return Wait.Seconds(ClipLength("hit"));

        CurrentState = State.Spin;
        ConstructAnimator.Play("hitloop", loop: true);
        reels.Start(ReelsLoopClip);
        yield return Wait.Seconds(ClipLength("hitloop") * SpinsPerPull);
        reels.Stop();

        CurrentState = State.Result;
        // The outcome is drawn only once the reels have stopped, and yielding the inner routine
        // holds back the cooldown until its clip has played.
        yield return Show(RandomResult());

        CurrentState = State.Cooldown;
        ConstructAnimator.Play("settle");
        StartCooldown();
        while (!TickCooldown())
            yield return null;
        EndCooldown();
        CurrentState = State.Idle;
        PlayIdle();
    }

    /// <summary>
    /// A Powerup result with no powerup to give fails its guard and falls to the last arm, so it
    /// loses just as None does.
    /// </summary>
    private IEnumerator Show(Result result) =>
        result switch
        {
            Result.Doomcoin => Win("doomshekelwin", PickupType.DoomShekel, 1),
            Result.DoomcoinBig => Win("multidoomshekelwin", PickupType.DoomShekel, BigRollCount.Value),
            Result.Scream => Win("screamcurrencywin", PickupType.Scream, 1),
            Result.ScreamBig => Win("multiscreamcurrencywin", PickupType.Scream, BigRollCount.Value),
            Result.Powerup when RandomPowerup() is { } powerup => Win(
                ClipOf(powerup.Type)!,
                PickupType.Powerup,
                1,
                powerup
            ),
            _ => Lose(LossClips.GetRandomElement()!),
        };

    private IEnumerator Win(string clip, PickupType prize, int count, PowerupDefinition? powerup = null)
    {
        ConstructAnimator.Play(clip);
        Audio.Instance.Play(WinClip);
        yield return Wait.Seconds(WinAnimSpawnDelay);
        for (var i = 0; i < count; i++)
        {
            if (Pickup.Create(Castle, PickupSpawnPos.Position, prize).TryGet<PowerupPickup>(out var pickup))
                pickup.PowerupDefinition = powerup;
        }
        // Waits out the rest of the clip, which must be no shorter than WinAnimSpawnDelay: a 2.5
        // second clip is split into 1.05 and 1.45.
        yield return Wait.Seconds(ClipLength(clip) - WinAnimSpawnDelay);
    }

    private IEnumerator Lose(string clip)
    {
        ConstructAnimator.Play(clip);
        Audio.Instance.Play(LoseClip);
        yield return Wait.Seconds(ClipLength(clip));
    }
}
