/*
 * Shocks and damages a hero who touches the coil, together with up to ChainCount others.
 * OnVolumeEntered builds the chain and hands it to the ChainAttack routine, which strikes, waits
 * out the attack and the cooldown, and ends in Recharge. CurrentState and the volume's collider
 * have to move together: the collider is off from the strike until Recharge, which sets both back
 * and also arms the coil when it is placed.
 */
using System.Collections;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Contact;

/// <summary>A coil that shocks the hero who touches it, and a chain of others on the same floor.</summary>
public sealed class ZapperNew : ContactTrap, IAttacker
{
    public enum State
    {
        Settle,
        Idle,
        Attack,
        Cooldown,
    }

    private const float ArcLength = 5;
    private const float ArcDepth = -1.5f;

    public SceneObject Electricity { get; set; } = null!;
    public SceneObject ArcPrefab { get; init; } = null!;
    public Vector2 ArcMinScale { get; init; }
    public Vector2 ArcMaxScale { get; init; }
    public Shock Shock { get; set; } = null!;
    public DamageInfo DamageInfo { get; init; } = null!;

    /// <summary>How many heroes are struck besides the first.</summary>
    public ModifiableInt ChainCount { get; init; } = 0;
    public ModifiableFloat CooldownDuration { get; init; } = 10;
    public ModifiableFloat ShockTimeScale { get; init; } = 1;
    public AudioClip? AttackClip { get; init; }
    public AudioClip? BigAttackClip { get; init; }
    public AudioClip? RechargeClip { get; init; }
    public State CurrentState { get; private set; } = State.Idle;

    protected override void OnPlaced()
    {
        base.OnPlaced();
        Recharge();
    }

    protected override void OnVolumeEntered(Collider other)
    {
        if (CurrentState == State.Idle && other.TryGet<Hero>(out var hero))
            StartRoutine(ChainAttack(FindChain(hero)));
    }

    private List<Hero> FindChain(Hero first)
    {
        // The search stays centred on the first hero's tile, however long the chain gets, and
        // reaches as far as the floor is wide.
        var (around, reach) = (Castle.GetCoords(first.Transform.Position), Castle.GetFloorTileWidth(Origin.Y));
        List<Hero> chain = [first];
        // The first hero isn't part of ChainCount, hence the <=: with a count of 2 the loop runs
        // at 1 and 2 heroes and stops at 3, or sooner if no further hero is found.
        while (chain.Count <= ChainCount.Value && TrapRules.NearestHero(this, around, reach, [.. chain]) is { } next)
            chain.Add(next);
        return chain;
    }

    private IEnumerator ChainAttack(List<Hero> chain)
    {
        CurrentState = State.Attack;
        Volume.Collider.Enabled = false;
        ConstructAnimator.Play("attack", loop: true);
        Electricity.SetActive(true);
        // The big clip needs a full chain: with a ChainCount of 2, three heroes earn it and two
        // don't. With 0, the first hero is enough.
        Audio.Instance.Play(chain.Count > ChainCount.Value ? BigAttackClip : AttackClip);
        Zap(chain);
        yield return Wait.Seconds(ClipLength("attack") * ShockTimeScale.Value);

        CurrentState = State.Cooldown;
        ConstructAnimator.Play("cdIntro");
        Electricity.SetActive(false);
        yield return Wait.Seconds(CooldownDuration.Value);

        // Nothing waits for the outro, so the coil is armed again while it plays.
        PlayThenIdle("cdOutro");
        Recharge();
    }

    private void Zap(List<Hero> chain)
    {
        for (var i = 1; i < chain.Count; i++)
            DrawArc(chain[i - 1].GetCenter(), chain[i].GetCenter());
        foreach (var hero in chain)
        {
            TrapRules.GiveElement(hero, Shock);
            DamageManager.Deal(this, hero, DamageInfo);
        }
    }

    private void DrawArc(Vector3 from, Vector3 to)
    {
        var rotation = Euler.ToRotation(0, 0, (to - from).XY.Heading);
        var arc = SceneObject.Instantiate(ArcPrefab, ((from + to) / 2).WithZ(ArcDepth), rotation);
        // The scale grows with the square of the distance and is 1 at ArcLength: 2.5 apart gives
        // 6.25 / 25 = 0.25, and 10 apart gives 4, before the limits apply.
        var length = Calc.Clamp(
            Vector3.DistanceSquared(from, to) / (ArcLength * ArcLength),
            ArcMinScale.X,
            ArcMaxScale.X
        );
        arc.Transform.LocalScale = new Vector3(length, Calc.Clamp(length, ArcMinScale.Y, ArcMaxScale.Y), 1);
    }

    private void Recharge()
    {
        CurrentState = State.Idle;
        Volume.Collider.Enabled = true;
        Audio.Instance.Play(RechargeClip);
    }
}
