/*
 * Fills a gauge over and over and throws out a scream pickup for each full one. The gauge stands
 * still until OnSettled sets generationTimer; from then on OnPhysicsStep calls FillGauge, which
 * ends a round by starting the generating clip and screamDelayTimer, and ReleaseScream follows
 * when that second timer is out. Apart from this cycle, attackers may be given the Shock element,
 * and the challenge code is told when the generator settles and dies.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Core.Stats;
using Grimvex.Data.Runs;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Achievements;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Passive;

/// <summary>A machine that makes a scream each time its gauge has filled, and may shock those who hit it.</summary>
public sealed class ScreamGenerator : TrapNew, IShockOthers
{
    /// <summary>How far into its clip the gauge is full.</summary>
    private const float FullGauge = 0.8375f;
    private const int ScreenLayer = 1;
    private const int GaugeLayer = 2;

    private float generationTimer;
    private float screamDelayTimer;

    public Transform SpawnPositionTransform { get; set; } = null!;
    public Shock Shock { get; set; } = null!;
    public string GenerateAnim { get; init; } = "generate";
    public string ScreenLinesAnim { get; init; } = "screen";
    public string ScreamGaugeAnim { get; init; } = "gauge";
    public ModifiableFloat GenerationDuration { get; init; } = new();
    public ModifiableFloat ShockChance { get; init; } = -1;

    /// <summary>From the start of the generating clip to the scream; it must be above zero.</summary>
    public float ScreamDelay { get; init; }
    public float LateralSpeedMax { get; init; }
    public float VerticalSpeed { get; init; }
    public AudioClip? GenerateSound { get; init; }
    public bool PlaySFXGenerateWithAnim { get; init; }

    public override void OnIncomingDamage(DamageResult damageResult)
    {
        // Damage without a source has nobody to shock, so no roll is made.
        if (damageResult.Source != null && TrapRules.Roll(ShockChance.Value))
            TrapRules.GiveElement(damageResult.Source, Shock);
    }

    public override void OnDeath(DamageResult damageResult)
    {
        base.OnDeath(damageResult);
        Report(end: true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        ConstructAnimator.Play(ScreenLinesAnim, loop: true, ScreenLayer);
        // At a time scale of 0 the clip doesn't advance by itself; FillGauge moves it by hand.
        ConstructAnimator.Play(ScreamGaugeAnim, loop: false, GaugeLayer, timeScale: 0);
    }

    protected override void OnSettled()
    {
        base.OnSettled();
        generationTimer = GenerationDuration.Value;
        Report(end: false);
    }

    protected override void OnPhysicsStep()
    {
        // The gauge waits while the generating clip plays, so a full round lasts
        // GenerationDuration plus that clip.
        if (generationTimer > 0 && !ConstructAnimator.IsPlaying(GenerateAnim))
            FillGauge();
        // Zero means that no scream is due, which is why a ScreamDelay of 0 would never release
        // one.
        if (screamDelayTimer > 0 && (screamDelayTimer -= Time.Step) <= 0)
            ReleaseScream();
    }

    private static void Report(bool end)
    {
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportGenerator(end);
    }

    private void FillGauge()
    {
        // With 10 seconds per round and 2.5 left, the clip stands at 0.8375 * 0.75, about 0.63.
        // The clamp keeps it from going below zero if the duration is shortened in mid-round.
        ConstructAnimator.SetTimeNormalized(
            GaugeLayer,
            FullGauge * Calc.Clamp01(1 - generationTimer / GenerationDuration.Value)
        );
        if ((generationTimer -= Time.Step) > 0)
            return;
        PlayThenIdle(GenerateAnim);
        if (PlaySFXGenerateWithAnim)
            Audio.Instance.Play(GenerateSound);
        screamDelayTimer = ScreamDelay;
        // Adding rather than assigning keeps the overshoot: a timer at -0.01 starts a 10-second
        // round at 9.99.
        generationTimer += GenerationDuration.Value;
    }

    private void ReleaseScream()
    {
        var spout = SpawnPositionTransform.Position;
        var scream = Pickup.Create(Castle, spout, PickupType.Scream);
        scream.SetXY(spout.X, spout.Y);
        scream.Require<Body>().Velocity = new Vector3(Rng.Range(-LateralSpeedMax, LateralSpeedMax), VerticalSpeed, 0);
        if (!PlaySFXGenerateWithAnim)
            Audio.Instance.Play(GenerateSound);
    }
}
