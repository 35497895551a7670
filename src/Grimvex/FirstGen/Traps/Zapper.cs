using Grimvex.Actors;
using Grimvex.Battle;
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
using Grimvex.Meta.Achievements;
using Grimvex.Minions;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// The first-generation zapper: lightning strikes a hero on its own tile and jumps on to further heroes close by, one
/// arc from the zapper to each. Hacked, it strikes the player's minions instead and cools down twice as fast.
/// </summary>
public sealed class Zapper : SettlingTrap, IHackableTrap
{
    public const int MaxVictims = 3;
    public const float ArcLength = 5;
    public const string SettleAnim = "settle";
    public const string AttackAnim = "attack";

    private const float FarAway = 99999;
    private const float StrikeTime = 1;

    /// <summary>The victims of the strike under way, by their place in the chain; every zapper shares them.</summary>
    private static readonly Character?[] Victims = new Character?[2];
    private static readonly Minion?[] VictimMinions = new Minion?[2];

    // Made with the first zapper, as a trap is placed, rather than at its first strike in the middle of a night.
    static Zapper() { }

    private float delay;

    public enum State
    {
        Lifted,
        Cooldown,
        Idle,
        Attack,
    }

    /// <summary>The template of one arc of lightning, one unit long.</summary>
    public SceneObject? ArcProto { get; init; }

    /// <summary>Shown while it strikes.</summary>
    public SceneObject? Electricity { get; init; }

    /// <summary>Where every arc starts.</summary>
    public Transform? Origin { get; init; }

    /// <summary>Heroes struck a strike.</summary>
    public int ChainCount { get; init; } = 1;
    public float Cooldown { get; init; } = 1;
    public float Damage { get; init; }
    public AudioClip? AttackBig { get; init; }

    public State CurrentState { get; private set; }
    public TrapHelper? TrapHelper { get; private set; }
    public float ShockTime => 1;

    private bool IsHacked => TrapHelper?.IsHacked == true;

    /// <summary>A hack that starts or ends cuts a running cooldown short.</summary>
    public void Hack(bool shouldHack) => HackZapper();

    public void HackZapper()
    {
        if (CurrentState == State.Cooldown)
            CurrentState = State.Idle;
    }

    /// <summary>The live, shockable hero nearest the zapper on the tiles within range of a point, recorded as victim i.</summary>
    public Character? FindBestFrom(Vector3 t, int range, int i)
    {
        Character? best = null;
        var bestDistance = FarAway;
        var tile = Castle!.GetCoords(t);
        for (var j = -range; j <= range; j++)
        {
            var at = new Coords(tile.X + j, tile.Y);
            if (!Castle.IsInBounds(at) || !Castle.IsInCastle(at))
                continue;
            foreach (var candidate in CharMap.GetCharacters(at))
            {
                if (!IsAlive(candidate) || !candidate.IsShockable)
                    continue;
                if (i > 0 && (candidate == Victims[0] || candidate == Victims[1]))
                    continue;
                var distance = MathF.Abs(Transform.Position.X - candidate.Transform.Position.X);
                if (distance < bestDistance || !IsAlive(best))
                {
                    (best, bestDistance) = (candidate, distance);
                    if (i < Victims.Length)
                        Victims[i] = candidate;
                }
            }
        }
        return IsAlive(best) ? best : null;
    }

    /// <summary>The same search among the player's minions, for a hacked zapper.</summary>
    public Minion? FindBestMinionFrom(Vector3 t, int range, int i)
    {
        Minion? best = null;
        var bestDistance = FarAway;
        var tile = Castle!.GetCoords(t);
        for (var j = -range; j <= range; j++)
        {
            var at = new Coords(tile.X + j, tile.Y);
            if (!Castle.IsInBounds(at) || !Castle.IsInCastle(at))
                continue;
            foreach (var candidate in CharMap.GetMinions(at))
            {
                if (!IsAlive(candidate))
                    continue;
                if (i > 0 && (candidate == VictimMinions[0] || candidate == VictimMinions[1]))
                    continue;
                var distance = MathF.Abs(Transform.Position.X - candidate.Transform.Position.X);
                if (distance < bestDistance || !IsAlive(best))
                {
                    (best, bestDistance) = (candidate, distance);
                    if (i < VictimMinions.Length)
                        VictimMinions[i] = candidate;
                }
            }
        }
        return IsAlive(best) ? best : null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        TrapHelper = Get<TrapHelper>();
    }

    // A strike shows an arc to each victim of its chain, and they have faded before the next.
    protected override void OnStart()
    {
        base.OnStart();
        if (ArcProto is not null)
            ZapperArc.Stock(ArcProto, ChainCount);
    }

    protected override void OnPhysicsStep()
    {
        switch (CurrentState)
        {
            case State.Idle when IsHacked:
                StrikeMinions();
                break;
            case State.Idle:
                StrikeHeroes();
                if (CurrentState == State.Idle)
                    RestingClip.Keep(Clips);
                break;
            case State.Attack when (delay -= Time.Delta) <= 0:
                EndStrike();
                break;
            case State.Cooldown when (delay -= Time.Delta) <= 0:
                CurrentState = State.Idle;
                break;
        }
    }

    private static bool IsAlive(Character? character) =>
        EngineObject.Exists(character)
        && character!.SceneObject.ActiveInHierarchy
        && character.Attackable is { IsDead: false };

    private static bool IsAlive(Minion? minion) =>
        EngineObject.Exists(minion) && minion!.Attackable is { IsDead: false };

    private void StrikeHeroes()
    {
        if (FindBestFrom(Transform.Position, 0, 0) is not { } victim)
            return;
        (Victims[1], VictimMinions[1]) = (null, null);
        var jumped = false;
        for (var i = 1; i <= ChainCount; i++)
        {
            victim.Attackable!.Hit(Damage, SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
            victim.Influence(Character.Inf.Shock, -1);
            if (!Game.IsDailyChallengeActive)
                Challenge.ReportZapper();
            Arc(victim.Center);
            if (FindBestFrom(victim.Transform.Position, 1, i) is not { } next)
                break;
            (victim, jumped) = (next, true);
        }
        BeginStrike(jumped);
    }

    private void StrikeMinions()
    {
        if (FindBestMinionFrom(Transform.Position, 0, 0) is not { } victim)
            return;
        (Victims[1], VictimMinions[1]) = (null, null);
        var jumped = false;
        for (var i = 1; i <= ChainCount; i++)
        {
            victim.Attackable!.Hit(Damage, SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
            Arc(victim.Center);
            if (FindBestMinionFrom(victim.Transform.Position, 1, i) is not { } next)
                break;
            (victim, jumped) = (next, true);
        }
        BeginStrike(jumped);
    }

    /// <summary>
    /// An arc from the zapper's origin to a victim's centre, laid along the line between them and scaled to its length:
    /// the arc template is <see cref="ArcLength"/> long.
    /// </summary>
    public SceneObject? Arc(Vector3 center)
    {
        if (ArcProto is null)
            return null;
        var o = Origin?.Position ?? Transform.Position;
        var line = center - o;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(line.Y, line.X));
        var arc = ZapperArc.Strike(ArcProto, (o + center) / 2, rotation);
        var s = line.Length() / ArcLength;
        arc.Transform.LocalScale = new(s, s, 1);
        return arc;
    }

    private void BeginStrike(bool jumped)
    {
        Clips?.Play(AttackAnim);
        if (jumped)
            Audio.Instance.Play(AttackBig);
        Electricity?.SetActive(true);
        (delay, CurrentState) = (StrikeTime, State.Attack);
    }

    private void EndStrike()
    {
        Clips?.Stop();
        if (Clips?.Find(SettleAnim) is { } settle)
            Clips.Pose(SettleAnim, settle.Length);
        Electricity?.SetActive(false);
        delay = IsHacked ? Cooldown / 2 : Cooldown;
        CurrentState = State.Cooldown;
    }

    protected override void GoIdle() => CurrentState = State.Idle;
}
