using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// A first-generation trap of the simplest kind: it attacks whenever something is in its reach and its cooldown has run
/// out, and whoever stays in touch takes its damage for as long as it attacks. It deals nothing itself: each victim reads
/// it and hurts itself.
/// </summary>
public class Trap : Component, IOlderTrap, IAttackableHitter, ITriggerStay
{
    private ClipPlayer? animation;
    private ClipState? attackAnim;
    private int hittablesCount;
    private float coolTime;
    private float loopTimeNow;
    private bool isAttacking;
    private bool didAttack;

    public float Cooldown { get; init; } = 1;
    public bool Loops { get; init; }
    public float LoopTime { get; init; }

    /// <summary>Damage per attacking step; a looping trap is authored per second of contact.</summary>
    public float Damage { get; set; } = 1;
    public float CritChance { get; init; }

    /// <summary>Given to a character that hits the trap.</summary>
    public Character.Inf HitInf { get; init; } = Character.Inf.None;
    public string SettleAnimName { get; init; } = "settle";
    public string AttackAnimName { get; init; } = "attack";
    public string AttackLoopAnimName { get; init; } = "attackLoop";
    public string ReloadAnimName { get; init; } = "reload";
    public AudioClip? AttackClip { get; init; }
    public AudioClip? ReloadClip { get; init; }

    public Construct? Construct { get; private set; }
    public Attackable? Attackable { get; private set; }
    public TrapHelper? TrapHelper { get; private set; }
    public CastleNew? Castle { get; private set; }

    /// <summary>True in a step in which it attacked, and throughout a running attack loop.</summary>
    public virtual bool IsAttacking => didAttack;

    public bool IsHacked => TrapHelper?.IsHacked == true;

    /// <summary>Lets a trap that aims by itself say that something is in reach.</summary>
    public void ForceAttacking() => isAttacking = true;

    public virtual void OnHitAttackable(Attackable attackable) { }

    public void OnTriggerStay(Collider other)
    {
        if (other.TryGet<Character>(out _) ? IsHacked : other.TryGet<Minion>(out _) && !IsHacked)
            return;
        isAttacking = true;
        hittablesCount++;
    }

    protected virtual void OnAttack() { }

    protected virtual void OnReload() { }

    protected virtual void OnAttackLoopStart() { }

    protected virtual void OnAttackLoopEnd() { }

    protected override void OnCreate()
    {
        Construct = Get<Construct>();
        Attackable = Get<Attackable>();
        TrapHelper = Get<TrapHelper>();
        animation = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        attackAnim = animation?.Find(AttackAnimName);
        Castle = SceneObject.Find<CastleNew>();
    }

    protected override void OnEnable()
    {
        Construct?.Placed += OnPlaced;
        if (Attackable is { } attackable)
            (attackable.OnHit, attackable.OnDie) = (OnHit, OnDie);
    }

    /// <summary>Switched off, it keeps no attack of its last step, so nothing in its reach goes on taking its damage.</summary>
    protected override void OnDisable()
    {
        Construct?.Placed -= OnPlaced;
        if (Attackable is { } attackable)
            (attackable.OnHit, attackable.OnDie) = (null, null);
        (didAttack, isAttacking, hittablesCount) = (false, false, 0);
    }

    protected override void OnStart()
    {
        if (Loops)
            Damage *= Time.Step;
    }

    protected override void OnPhysicsStep()
    {
        didAttack = false;
        coolTime -= Time.Delta;
        if (coolTime <= 0 && isAttacking)
            Attack();
        if (hittablesCount == 0)
            isAttacking = false;
        hittablesCount = 0;
        var before = loopTimeNow;
        loopTimeNow -= Time.Delta;
        if (!Loops)
            return;
        if (loopTimeNow > 0 || animation?.IsPlaying(AttackAnimName) == true)
            didAttack = true;
        else if (before > 0)
        {
            OnAttackLoopEnd();
            Reload();
        }
    }

    protected override void OnUpdate()
    {
        if (attackAnim is not { Enabled: true } attack || Construct is { } c && Construct.IsLifted(c.SceneObject))
            return;
        if (!Zazo.IsFinished(attack))
            return;
        attack.Time = 0;
        if (!Loops)
        {
            Reload();
            return;
        }
        animation!.Play(AttackLoopAnimName);
        loopTimeNow = LoopTime;
        OnAttackLoopStart();
    }

    private void Attack()
    {
        didAttack = true;
        coolTime = Cooldown;
        PlayClip(AttackAnimName);
        Audio.Instance.Play(AttackClip);
        OnAttack();
    }

    private void Reload()
    {
        PlayClip(ReloadAnimName);
        if (ReloadClip != null)
            Audio.Instance.Play(ReloadClip);
        OnReload();
    }

    private void PlayClip(string name)
    {
        if (animation?.Find(name) is not null)
            animation.Play(name);
    }

    private void OnPlaced(Construct construct) => PlayClip(SettleAnimName);

    private void OnHit(float damage, SceneObject? hitter)
    {
        Zazo.TrapOnHit(SceneObject);
        if (
            HitInf != Character.Inf.None
            && hitter?.Get<Character>() is { Kind: not (Character.Type.Ranbow or Character.Type.Superhero) } character
        )
            character.Influence(HitInf, -1);
    }

    private void OnDie() => Zazo.TrapOnDie(SceneObject);
}
