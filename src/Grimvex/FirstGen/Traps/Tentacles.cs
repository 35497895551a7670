using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Characters;
using Grimvex.Screens.Hud;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// The first-generation tentacles: they lash at the nearest hero on their own tile or the next, snatching its shield if
/// it holds one and hitting it, and maybe poisoning it, if not; then the tentacle swings back to rest.
/// </summary>
public sealed class Tentacles : SettlingTrap
{
    /// <summary>The moment of the hit and the end of the swing-back in the attack clip.</summary>
    public const float AtkDelay = 11f / 96;
    public const float AtkDropDelay = 13f / 60;

    /// <summary>The same two moments in the shield-snatching clip.</summary>
    public const float GrabDelay = 0.143f;
    public const float GrabDropDelay = 143f / 600;

    public const string SettleAnim = "settle";
    public const string IdleAnim = "idle";
    public const string AttackAnim = "attack";
    public const string TakeawayAnim = "takeaway";

    private const float Once = 99999;
    private const float EffectDepth = -15;
    private const float AimOffset = 90;

    private float delay;
    private float angle;

    public enum State
    {
        Lifted,
        Cooldown,
        Idle,
        Grab,
        Attack,
    }

    /// <summary>Turned toward the target.</summary>
    public Transform? Main { get; init; }

    /// <summary>The tentacle's own clips, apart from the object's.</summary>
    public ClipPlayer? Anim { get; init; }

    /// <summary>The tip, which carries a snatched shield off.</summary>
    public Transform? EndTentacle { get; init; }
    public float Cooldown { get; init; } = 1;
    public float Damage { get; init; }
    public float CritChance { get; init; }
    public float PoisonChance { get; init; }
    public SceneObject? HitEnemyProto { get; init; }
    public AudioClip? AttackClip { get; init; }

    public State CurrentState { get; private set; }
    public Character? CharTarg { get; private set; }

    /// <summary>The shield it goes for, rather than the hero holding it.</summary>
    public Shield? ShieldTarg { get; private set; }

    protected override void OnPhysicsStep()
    {
        if (Clips is { } clips && clips.Find(SettleAnim) is { Enabled: true } settle && settle.Time >= settle.Length)
        {
            (settle.Enabled, settle.Time) = (false, 0);
            clips.Play(IdleAnim);
        }
        switch (CurrentState)
        {
            case State.Cooldown when (delay -= Time.Delta) <= 0:
                CurrentState = State.Idle;
                break;
            case State.Idle:
                Reach();
                break;
            case State.Grab:
                Strike(TakeawayAnim, GrabDelay, GrabDropDelay);
                break;
            case State.Attack:
                Strike(AttackAnim, AtkDelay, AtkDropDelay);
                break;
        }
    }

    private static bool IsAlive(Character? character) =>
        EngineObject.Exists(character)
        && character!.SceneObject.ActiveInHierarchy
        && character.Attackable is { IsDead: false };

    private static bool IsAlive(Shield? shield) =>
        EngineObject.Exists(shield) && shield!.Attackable is { IsDead: false };

    /// <summary>The hero nearest along x on the tentacles' own tile and the tiles either side; the first found wins a tie.</summary>
    private Character? FindNearest()
    {
        Character? best = null;
        var bestDistance = Once;
        var tile = Construct?.Origin ?? Castle!.GetCoords(Transform.Position);
        for (var j = -1; j <= 1; j++)
        {
            var at = new Coords(tile.X + j, tile.Y);
            if (!Castle!.IsInBounds(at) || !Castle.IsInCastle(at))
                continue;
            foreach (var candidate in CharMap.GetCharacters(at))
            {
                var distance = MathF.Abs(Transform.Position.X - candidate.Transform.Position.X);
                if (distance < bestDistance || (IsAlive(candidate) && !IsAlive(best)))
                    (best, bestDistance) = (candidate, distance);
            }
        }
        return IsAlive(best) ? best : null;
    }

    private void Reach()
    {
        if (FindNearest() is not { } target)
            return;
        (CharTarg, delay, CurrentState) = (target, AtkDelay, State.Attack);
        Anim?.Play(AttackAnim);
        var aim = target.Center;
        if (target.HasShield && target.Attackable!.Shield!.Get<Shield>() is { } shield && IsAlive(shield))
        {
            (ShieldTarg, delay, CurrentState) = (shield, GrabDelay, State.Grab);
            Anim?.Play(TakeawayAnim);
            aim = shield.Transform.Position;
        }
        var line = aim - Transform.Position;
        angle = -float.RadiansToDegrees(MathF.Atan2(line.Y, line.X)) - AimOffset;
        Turn(angle);
        Audio.Instance.Play(AttackClip);
    }

    /// <summary>Strikes once when its moment comes, swings back after it, and rests when the clip is over.</summary>
    private void Strike(string clip, float start, float end)
    {
        if ((delay -= Time.Delta) <= 0 && IsAlive(CharTarg))
        {
            delay = Once;
            if (IsAlive(ShieldTarg) && ShieldTarg!.IsHeld)
                ShieldTarg.Snatch(EndTentacle ?? Transform);
            else
                Hit(CharTarg!);
            if (HitEnemyProto != null)
                EffectService.Show(HitEnemyProto, CharTarg!.Center with { Z = EffectDepth });
        }
        var state = Anim?.Find(clip);
        var f = state is null ? 1 : (state.Time - start) / (end - start);
        if (f >= 0)
            Turn((1 - Math.Clamp(f, 0, 1)) * angle);
        if (state is null || !state.Enabled)
            Reset();
    }

    private void Hit(Character target)
    {
        target.Attackable!.Hit(Damage, SceneObject, CritChance, callOnHit: true, ignoreShield: false);
        if (Rng.Value < PoisonChance)
            target.Influence(Character.Inf.Poison, -1);
    }

    private void Reset()
    {
        (CurrentState, delay, CharTarg) = (State.Cooldown, Cooldown, null);
        if (IsAlive(ShieldTarg))
            ShieldTarg!.Discard();
        ShieldTarg = null;
        Anim?.Stop();
        if (Anim == Clips)
            Clips?.Play(IdleAnim);
    }

    /// <summary>
    /// Turns the tentacle by an aim angle. The angle is reckoned for a tentacle turned half round about y, which mirrors
    /// a turn about z; a drawn tentacle faces us, so it turns the other way instead.
    /// </summary>
    private void Turn(float degrees) =>
        Main?.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(-degrees));

    protected override void GoIdle() => CurrentState = State.Idle;
}
