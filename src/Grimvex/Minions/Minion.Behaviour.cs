/*
 * Runs a minion as a machine of states. Enter does the work that a state needs once, while
 * OnPhysicsStep calls Step for the work of every tick, which also picks the next state, and then
 * Blend weighs the clips by speed. The usual path is Fall, Settle, then Stand and Walk by turns
 * until a scan raises Alert; FindTarget then leads to a run, a charge or a song, or back to Stand.
 * Wake must have filled Anims before clips can play, and settling must have set the scan stretch
 * before walking or scanning.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Combat.Feedback;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Meta.Achievements;
using Grimvex.Services;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.Minions;

// The minion's life on its floor: it settles, patrols its stretch, looks for heroes one tile at a time, and fights.
public sealed partial class Minion : ITriggerEnter, ISelectiveStay
{
    public const int Hold = 0;
    public const int Run = 1;
    public const int WalkSlot = 2;
    public const int Idle = 3;
    public const int AlertSlot = 4;
    public const int AttackSlot = 5;
    public const int SettleSlot = 6;
    public const int FallSlot = 7;
    /// <summary>
    /// Slots 8 and 9 have two uses: a medic keeps its song there, and a massive minion its second
    /// and third steps. Check the kind before touching them.
    /// </summary>
    public const int SingSlot = 8;
    public const int SingEndSlot = 9;
    public const int Walk2Slot = 8;
    public const int Walk3Slot = 9;
    public const int Walk4Slot = 10;
    public const int ChargeEndSlot = 11;
    public const float MedicMinionHealRate = 15;
    public const float AttackMargin = 2.4f;

    private const float Margin = 0.4f;
    private const float AtTargetWalkMargin = 0.02f;
    private const float AtTargetSingMargin = 0.05f;
    /// <summary>
    /// Holds the attack delay out of reach until ResetAttack or the dizzy state gives it a real
    /// value.
    /// </summary>
    private const float Parked = 99999;
    private const float Still = 0.001f;

    /// <summary>The record of today's spark, which a first-generation spark lands as.</summary>
    public const int SparkTrapUid = 27;
    private const float BiteDepth = -2;
    private const float GlowDepth = -3;
    private const float SettleTimeOut = 0.1f;
    private const float AlertTimeOut = 0.032f;
    private const string NotesName = "Notes";
    private const string HeartName = "Heart";

    private float stateTimer = -1;
    /// <summary>
    /// The column looked at now. Its direction is 1 or -1, or 0 when the stretch is a single tile.
    /// </summary>
    private int scanX;
    private int scanXdir;
    /// <summary>
    /// Starts at -1 so that the first physics step on floor 0 or above counts as a change and sets
    /// the light layers.
    /// </summary>
    private int previousFloorIndex = -1;
    private float atkDelayNow = Parked;
    private float loopSoundTimer;
    private bool isAttacking;
    private Vector3 target;
    private Vector3 toTarget;
    private float settleTimeOutTimer;
    private bool checkingSettleTimeOut;
    private float alertTimeOutTimer;
    private bool checkingAlertTimeOut;
    private bool alreadyMovedToEdgeOfTile;
    private ParticleEmitter? notes;
    private SceneObject? heart;

    public float StandTimeMin { get; init; } = 1;
    public float StandTimeMax { get; init; } = 1;
    public float WalkDistMin { get; init; } = 1;
    public float WalkDistMax { get; init; } = 1;
    public SceneObject? BiteEffectPrefab { get; init; }
    public Transform? BiteEffectPosition { get; init; }
    public SceneObject? MassiveMinionImpactEffectProto { get; init; }

    /// <summary>One of them plays when a trooper is hit.</summary>
    public AudioClip[] HurtClips { get; init; } = [];

    /// <summary>The parts lit by the lights of the floor it stands on.</summary>
    public Renderer[] LightRenderers { get; init; } = [];

    /// <summary>The names of the clips that stand in its slots, in slot order; without them the clips' own order.</summary>
    public string[] SlotClips { get; init; } = [];

    public ClipState[] Anims { get; private set; } = [];
    public int ScanXStart { get; private set; }
    public int ScanXEnd { get; private set; }
    public int Section { get; private set; }

    /// <summary>The health of what it goes for: a hero, or for a medic a hurt minion or trap.</summary>
    public Attackable? Target { get; private set; }

    /// <summary>The hero it goes for.</summary>
    public Character? AttackableChar { get; private set; }

    /// <summary>Whether it is biting or shooting.</summary>
    public bool IsAttacking => isAttacking;

    /// <summary>
    /// The point is 1.1 left of the first tile's centre (0.4 - 1.5), so a centre at 10 gives 8.9;
    /// the right end mirrors it with 11.1. Both need a castle and a stretch already set by
    /// InitializeScan.
    /// </summary>
    public float LeftExtremeAt(int y) => Castle!.GetFloorCenter(new Coords(ScanXStart, y)).X + Margin - 1.5f;

    public float RightExtremeAt(int y) => Castle!.GetFloorCenter(new Coords(ScanXEnd, y)).X - Margin + 1.5f;

    public void Drop() => CurrentState = State.Fall;

    public void AttackedByIronMaiden()
    {
        CurrentState = State.Hold;
        SceneObject.SetActive(false);
    }

    public void ExitIronMaiden()
    {
        SceneObject.SetActive(true);
        // Falling again leads back through Settle, so the minion measures its stretch anew from
        // the tile where it comes out.
        CurrentState = State.Fall;
        if (Castle is { } castle)
            Transform.Position = castle.GetWallCenter(castle.GetCoords(Center));
    }

    /// <summary>The hurt minions of a tile, other than this one, and then its hurt trap.</summary>
    public IEnumerable<Attackable> GetHealables(Coords coords)
    {
        // The results are produced as the caller asks for them, so health is tested at that moment
        // and not when the method is called.
        foreach (var minion in CharMap.GetMinions(coords))
        {
            if (minion != this && minion.Attackable is { IsFullHealth: false } health)
                yield return health;
        }
        if (HurtTrapAt(coords) is { } trap)
            yield return trap;
    }

    public bool Heeds(SceneObject other) => other.Get<IOlderTrap>() is not null;

    /// <summary>A hacked trap that attacks hurts the minions in its reach.</summary>
    public void OnTriggerStay(Collider other)
    {
        if (other.TryGet<IOlderTrap>(out var trap) && trap is { IsAttacking: true, IsHacked: true })
            Attackable?.Hit(trap.Damage, other.SceneObject, trap.CritChance, callOnHit: true, ignoreShield: false);
    }

    /// <summary>A charging minion knocks over the heroes it runs into.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (CurrentState != State.Charge || !other.TryGet<Character>(out var hero))
            return;
        // A hero whom Tumble does not knock over is made to run to this minion and fight it
        // instead.
        if (!hero.Tumble(Body?.Velocity ?? Vector3.Zero, Damage) && Attackable is { } own)
            hero.ForceAttack(own, mustRunToAttacker: true);
        if (MassiveMinionImpactEffectProto is { } impact)
        {
            var effect = SceneObject.Instantiate(impact, hero.Center with { Z = -15 }, impact.Transform.Rotation);
            effect.Transform.LocalScale = new Vector3(4);
        }
    }

    private void Wake()
    {
        if (Attackable is { } health)
            (health.OnHit, health.OnDie) = (OnHit, OnDie);
        var animation = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        var count = SlotCount(Kind);
        // Named clips fill the slots in the order of SlotClips; without names the animation's own
        // order is used. Either way the array may be shorter than the kind's count. A medic with
        // nine clips has no slot 9, for instance, and Finished then treats its song's end as
        // played out at once.
        if (animation is not null && SlotClips.Length > 0)
            Anims = [.. SlotClips.Take(count).Select(name => animation[name])];
        else if (animation is not null)
        {
            Anims = new ClipState[Math.Min(count, animation.States.Count)];
            for (var i = 0; i < Anims.Length; i++)
                Anims[i] = animation.States[i];
        }
        notes = Transform.Find(NotesName)?.Get<ParticleEmitter>();
        heart = Transform.Find(HeartName)?.SceneObject;
        Play(Hold);
    }

    /// <summary>How many clip slots a kind fills: eight, and more for the massive minion's steps and the medic's song.</summary>
    public static int SlotCount(Type kind) =>
        kind switch
        {
            Type.Massive => 12,
            Type.Medic => 10,
            _ => 8,
        };

    private void Enter(State state)
    {
        switch (state)
        {
            case State.Fall:
                SetWeight(FallSlot, 1);
                Body?.UseGravity = true;
                break;
            case State.Settle:
                // True means that a spark minion has given its place to today's spark, so
                // listeners are not told of a settling.
                if (Settle())
                    return;
                break;
            case State.Alert when Kind == Type.Trooper:
                checkingAlertTimeOut = true;
                // The trooper's alert ends by the clock even if its clip never reports its end: a
                // clip of 0.5 seconds gives a limit of 0.532 from now, and no clip gives 0.032.
                alertTimeOutTimer = Time.Now + (Slot(AlertSlot)?.Length ?? 0) + AlertTimeOut;
                break;
            case State.Alert when Kind == Type.Massive:
                // The massive minion's steps are four separate clips that nothing else fades here,
                // so their weights are cleared before the alert clip takes over.
                foreach (var slot in (ReadOnlySpan<int>)[WalkSlot, Walk2Slot, Walk3Slot, Walk4Slot])
                    SetWeight(slot, 0);
                break;
            case State.Stand:
                if (Kind == Type.Medic)
                    SetWeight(SingEndSlot, 0);
                if (Kind == Type.Massive)
                    SetWeight(Hold, 0);
                SetWeight(AlertSlot, 0, rewind: true);
                // Step counts this down and starts a walk when it reaches zero.
                stateTimer = Rng.Range(StandTimeMin, StandTimeMax);
                break;
            case State.Walk:
                SetWeight(AlertSlot, 0, rewind: true);
                // The walk goes either way with even odds and is cut off at the ends of the
                // stretch: from 10, a draw of 3 to the right with the end at 11.1 gives a target
                // of 11.1.
                var along = Rng.Range(WalkDistMin, WalkDistMax) * (Odds.Even() ? 1 : -1);
                var floor = Castle!.GetCoords(Center).Y;
                target = Transform.Position with
                {
                    X = Math.Clamp(Transform.Position.X + along, LeftExtremeAt(floor), RightExtremeAt(floor)),
                };
                // A massive minion walks in four beats, so it goes on to the first of them at
                // once.
                if (Kind == Type.Massive)
                    CurrentState = State.Walk1;
                break;
            case State.Run:
                SetWeight(AlertSlot, 0);
                ResetAttack();
                // Only a massive minion goes past this point: with a target it charges, rather
                // than closing in to bite.
                if (Kind != Type.Massive)
                    break;
                FindTarget();
                if (Target != null)
                    CurrentState = State.Charge;
                break;
            case State.Walk1:
                Restart(WalkSlot);
                break;
            case State.Walk2:
                Restart(Walk2Slot);
                break;
            case State.Walk3:
                Restart(Walk3Slot);
                break;
            case State.Walk4:
                Restart(Walk4Slot);
                break;
            case State.Charge:
                toTarget = (Target?.Transform.Position ?? Transform.Position) - Transform.Position;
                // The direction is fixed here, once, and Charge then follows FacingDir, so the
                // minion does not turn after a hero who slips past.
                Zazo.Face(Transform, toTarget.X);
                // The timer is lowered before each step and the sound starts below zero, so zero
                // makes it play on the next step.
                loopSoundTimer = 0;
                break;
            case State.ChargeEnd:
                Restart(ChargeEndSlot);
                Audio.Instance.Play(Audio.Instance.MassiveMinionWall);
                break;
            case State.Dizzy:
                // The dizzy spell borrows the attack delay as its countdown. ResetAttack puts the
                // proper delay back when the minion next runs.
                atkDelayNow = MassiveMinionCooldown;
                Play(Hold);
                break;
            case State.ToSing:
                SetWeight(AlertSlot, 0);
                Audio.Instance.Play(Audio.Instance.MinionHeal);
                break;
            case State.SingStart:
                Body?.Velocity = Vector3.Zero;
                // For a medic the attack slot holds the opening of its song; Step moves on to Sing
                // when that clip has finished.
                Restart(AttackSlot);
                break;
            case State.Sing:
                Restart(SingSlot);
                ShowSong(true);
                loopSoundTimer = 0;
                break;
            case State.SingEnd:
                Restart(SingEndSlot);
                ShowSong(false);
                break;
        }
        StateChanged?.Invoke(state);
    }

    /// <summary>Lands; a plain minion may land as a fire minion, and a spark minion lands as today's spark.</summary>
    private bool Settle()
    {
        // ForceFire skips the roll. The fire minion takes over the TeachersPet mark and starts in
        // Fall, so that it goes through its own landing.
        if (Kind == Type.Basic && (ForceFire || Odds.Roll(MinionFireChance)))
        {
            var fire = SceneObject.Instantiate(Protos.OlderFireMinion, Transform.Position, Transform.Rotation);
            fire.SetActive(true);
            if (fire.Get<Minion>() is { } burning)
            {
                burning.TeachersPet = TeachersPet;
                burning.CurrentState = State.Fall;
            }
            SceneObject.Destroy();
        }
        if (Kind == Type.Spark)
        {
            if (TrapMeta.Instantiate(SparkTrapUid) is { } spark)
                LandAsToday(spark);
            // The spark minion goes even if no record could be instantiated, and the caller is
            // told that it is no longer settling.
            SceneObject.Destroy();
            return true;
        }
        if (Kind == Type.Trooper)
        {
            checkingSettleTimeOut = true;
            settleTimeOutTimer = Time.Now + (Slot(SettleSlot)?.Length ?? 0) + SettleTimeOut;
        }
        SetWeight(SettleSlot, 1);
        // Gravity was turned on by the fall. It goes off here, with the speed cleared, so that the
        // walking code alone moves the body.
        if (Body is { } body)
            (body.UseGravity, body.Velocity) = (false, Vector3.Zero);
        InitializeScan();
        return false;
    }

    /// <summary>
    /// Puts today's spark where this one landed, and lets go of it there, so that it takes its route from this tile;
    /// it counts among the sparks of the castle by its tag.
    /// </summary>
    private void LandAsToday(SceneObject spark)
    {
        (spark.Transform.Position, spark.Transform.Rotation) = (Transform.Position, Transform.Rotation);
        spark.Tag = SparkTag;
        spark.Get<MinionNew>()?.Place(placedByPlayer: true);
    }

    /// <summary>
    /// Measures the stretch that the minion patrols and scans. It widens from its own tile to each
    /// side until the floor ends, a gap comes or the section changes. If it lands on column 5 and
    /// can reach 3 to 8, the scan starts at (3 + 8) / 2 = 5.
    /// </summary>
    private void InitializeScan()
    {
        var castle = Castle!;
        var tile = castle.GetCoords(Center);
        Section = castle.GetSection(tile);
        bool Reaches(int x) =>
            castle.GetTile(new Coords(x, tile.Y)) != Tile.Gap && castle.GetSection(new Coords(x, tile.Y)) == Section;
        var (start, end) = (tile.X, tile.X);
        while (start - 1 >= castle.GetFloorStart(tile.Y) && Reaches(start - 1))
            start--;
        while (end + 1 <= castle.GetFloorEnd(tile.Y) && Reaches(end + 1))
            end++;
        (ScanXStart, ScanXEnd, scanX) = (start, end, (start + end) / 2);
        // A start at an edge must head inwards. In a stretch of columns 3 and 4 the middle rounds
        // down to 3, so a draw to the left is turned to the right. A single tile keeps 0.
        scanXdir = start == end ? 0 : Odds.Side();
        if (scanX == start && scanXdir < 0)
            scanXdir = 1;
        else if (scanX == end && scanXdir > 0)
            scanXdir = -1;
    }

    protected override void OnPhysicsStep()
    {
        if (Castle is not { } castle)
            return;
        loopSoundTimer -= Time.Delta;
        var floor = castle.GetCoords(Center).Y;
        // The layers are set, and the change of floor is raised, only when the floor differs from
        // that of the last step.
        if (floor != previousFloorIndex)
        {
            foreach (var light in LightRenderers)
                light.SceneObject.Layer = floor % 2 == 1 ? Layers.CastleFloorOdd : Layers.CastleFloorEven;
            previousFloorIndex = floor;
            RaiseFloorChanged(floor);
        }
        Step(castle);
        // Runs after Step, because Step and Blend settle the weights on which it works.
        Zazo.EnableOnWeight(Anims);
    }

    private void Step(CastleNew castle)
    {
        switch (CurrentState)
        {
            case State.Fall:
                Fall(castle);
                break;
            case State.Settle:
                // The time limit is a second way out for a trooper; the other kinds leave only
                // when the clip is finished, or at once if they have none.
                if (Finished(SettleSlot) || SettleTimedOut())
                    CurrentState = State.Stand;
                break;
            case State.Alert:
                Brake();
                SetWeight(AlertSlot, 1);
                FadeExcept(AlertSlot);
                if (Finished(AlertSlot) || AlertTimedOut())
                    FindTarget();
                break;
            case State.Stand:
                Brake();
                // The walk and idle clips share the weight while the body slows, and the fade to
                // idle waits until it is almost still.
                if (MathF.Abs(Body?.Velocity.X ?? 0) < Still)
                    FadeExcept(Idle);
                stateTimer -= Time.Delta;
                if (stateTimer <= 0)
                    CurrentState = State.Walk;
                // Scanning comes after the timer, so a find on the same step turns the new walk
                // into an alert.
                Scan();
                break;
            case State.Walk:
                Walk();
                break;
            case State.Walk1 or State.Walk3:
                Walk();
                // The state is tested again because Walk may just have changed it to Stand or
                // Alert, and moving on to the next beat would overwrite that.
                if (CurrentState == State.Walk1 && Finished(WalkSlot))
                    CurrentState = State.Walk2;
                else if (CurrentState == State.Walk3 && Finished(Walk3Slot))
                    CurrentState = State.Walk4;
                break;
            case State.Walk2 or State.Walk4:
                // The second and fourth beats are rests: the body stops, but the scan goes on, so
                // heroes are noticed on all four beats.
                Body?.Velocity = Vector3.Zero;
                ScanForAlert();
                if (CurrentState == State.Walk2 && Finished(Walk2Slot))
                    CurrentState = State.Walk3;
                else if (CurrentState == State.Walk4 && Finished(Walk4Slot))
                    CurrentState = State.Walk1;
                break;
            case State.Run:
                RunAtTarget();
                break;
            case State.RunRanged:
                RunRanged(castle);
                break;
            case State.Charge:
                Charge(castle);
                break;
            case State.ChargeEnd:
                Brake();
                if (Finished(ChargeEndSlot))
                    CurrentState = State.Dizzy;
                break;
            case State.Dizzy:
                atkDelayNow -= Time.Delta;
                if (atkDelayNow < 0)
                    CurrentState = State.Stand;
                break;
            case State.ToSing:
                GoSing(castle);
                break;
            case State.SingStart when Finished(AttackSlot):
                CurrentState = State.Sing;
                break;
            // Heal runs within this guard, so the healing of each step happens here, and the song
            // ends on the first step that finds nothing to heal.
            case State.Sing when !Heal(castle):
                CurrentState = State.SingEnd;
                break;
            case State.SingEnd when Finished(SingEndSlot):
                CurrentState = State.Stand;
                break;
        }
        Blend();
    }

    private void Fall(CastleNew castle)
    {
        FadeExcept(FallSlot);
        var c = castle.GetCoords(Transform.Position);
        var point = castle.GetFloorCenter(c).Y;
        // Landing needs a body that is moving downwards and has reached the floor height of its
        // tile. Until both hold, the minion stays in the air.
        if (Body is not { Velocity.Y: < 0 } || Transform.Position.Y > point)
            return;
        var below = c with { Y = c.Y - 1 };
        // A gap lets the minion through only if the row beneath it is in play; otherwise it lands
        // there. A ladder top lets only a spark minion through.
        var fallsOn =
            (castle.GetTile(c) == Tile.Gap && castle.IsInPlay(below.Y))
            || (
                castle.GetTile(c) == Tile.LadderTop
                && castle.IsInBounds(below)
                && castle.IsInPlay(below.Y)
                && Kind == Type.Spark
            );
        if (fallsOn)
            return;
        // The height is set before the state, since settling works out the minion's tile and its
        // stretch from where it stands.
        Transform.Position = Transform.Position with { Y = point };
        CurrentState = State.Settle;
    }

    /// <summary>Charges along its floor until it meets the end of its stretch, knocking heroes over on the way.</summary>
    private void Charge(CastleNew castle)
    {
        if (loopSoundTimer < 0 && Audio.Instance.MassiveMinionCharge is { } charge)
        {
            Audio.Instance.Play(charge);
            loopSoundTimer = charge.Length;
        }
        // It is driven by the way it faces and not towards the target, so reaching a hero does not
        // stop it.
        if (Body is { } body)
            Zazo.LinearAccelerate(body, new Vector3(FacingDir * 100, 0, 0), SpeedRun, Accel);
        var floor = castle.GetCoords(Center).Y;
        var x = Transform.Position.X;
        // Only the end that it faces counts, so a charge that begins just beyond the other end is
        // not cut short.
        if ((FacingDir < 0 && x < LeftExtremeAt(floor)) || (FacingDir > 0 && x > RightExtremeAt(floor)))
            CurrentState = State.ChargeEnd;
    }

    /// <summary>A trooper watches a stretch of its floor at once; the others look at one tile a step.</summary>
    private void Scan()
    {
        if (Kind == Type.Trooper)
            ScanForAlertRanged();
        else
            ScanForAlert();
    }

    private bool SettleTimedOut()
    {
        // A limit is used once: it clears its flag as it runs out, and only settling again sets it
        // anew.
        if (!checkingSettleTimeOut || Time.Now <= settleTimeOutTimer)
            return false;
        checkingSettleTimeOut = false;
        return true;
    }

    private bool AlertTimedOut()
    {
        if (!checkingAlertTimeOut || Time.Now <= alertTimeOutTimer)
            return false;
        checkingAlertTimeOut = false;
        return true;
    }

    private void Alert()
    {
        alreadyMovedToEdgeOfTile = false;
        CurrentState = State.Alert;
        Audio.Instance.Play(AlertClip);
    }

    /// <summary>
    /// Moves the scan by one tile a call, turning at the ends before it steps so that it stays
    /// within the stretch. Over columns 3 to 6 it goes 5, 6, 5, 4, 3, 4 and so on. A hero on the
    /// floor is therefore noticed only when the scan reaches his tile, not as soon as he arrives.
    /// </summary>
    private void ScanForAlert()
    {
        if (Castle is not { } castle || Kind == Type.Trooper)
            return;
        if (ScanXEnd > ScanXStart)
        {
            if (scanX <= ScanXStart)
                scanXdir = 1;
            else if (scanX >= ScanXEnd)
                scanXdir = -1;
            scanX += scanXdir;
        }
        var tile = new Coords(scanX, castle.GetCoords(Center).Y);
        // A medic is alerted by something hurt, the others by a hero who can be attacked.
        if (Kind == Type.Medic ? AnyHealableAt(tile) : AnyAttackableAt(tile))
            Alert();
    }

    private bool AnyHealableAt(Coords tile)
    {
        foreach (var minion in CharMap.GetMinions(tile))
        {
            if (minion != this && minion.Attackable is { IsFullHealth: false })
                return true;
        }
        return HurtTrapAt(tile) is not null;
    }

    private static bool AnyAttackableAt(Coords tile)
    {
        foreach (var hero in CharMap.GetCharacters(tile))
        {
            if (hero.CanBeAttacked)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Turns an alert, or the loss of a target, into the next state. Fighters other than troopers
    /// look first for a hero whom no minion has marked and then for any at all, so that they spread
    /// out while there are enough heroes. A medic needs no second search, since marks play no part
    /// in its choice. With nothing found the minion stands.
    /// </summary>
    private void FindTarget()
    {
        var found =
            Kind == Type.Trooper
                ? ScanForTargetRanged()
                : ScanForTarget(excTarg: true) ?? (Kind == Type.Medic ? null : ScanForTarget(excTarg: false));
        if (found is null)
        {
            CurrentState = State.Stand;
            return;
        }
        Target = found;
        if (Kind == Type.Medic)
        {
            CurrentState = State.ToSing;
            return;
        }
        AttackableChar = found.Get<Character>();
        // This replaces any earlier mark, so a hero chased by two minions carries only the mark of
        // the later one.
        AttackableChar?.TargetedBy = this;
        CurrentState = Kind == Type.Trooper ? State.RunRanged : State.Run;
    }

    /// <summary>The nearest target along the scan window, one way and then the other, each pass ending at a find.</summary>
    private Attackable? ScanForTarget(bool excTarg)
    {
        // The side is drawn at random. The first pass includes the minion's own tile and the
        // second begins one tile off, so no tile is searched twice: from column 5 going right
        // first, it is 5, 6, 7 and then 4, 3.
        var first = Odds.Side();
        var (best, distance) = ((Attackable?)null, 999999f);
        Pass(first, 0, ref best, ref distance, excTarg);
        // The best distance is carried over, so a find on this side wins only if it is strictly
        // nearer; on a tie the first side keeps it.
        Pass(-first, -first, ref best, ref distance, excTarg);
        return best;
    }

    private void Pass(int dir, int offset, ref Attackable? best, ref float distance, bool excTarg)
    {
        var castle = Castle!;
        var own = castle.GetCoords(Center);
        for (var x = own.X + offset; x >= ScanXStart && x <= ScanXEnd; x += dir)
        {
            var improved = false;
            var tile = new Coords(x, own.Y);
            if (Kind == Type.Medic)
            {
                foreach (var minion in CharMap.GetMinions(tile))
                {
                    var d = MathF.Abs(minion.Center.X - Center.X);
                    if (minion.Attackable is { IsFullHealth: false } hurt && d < distance)
                        (best, distance, improved) = (hurt, d, true);
                }
                if (HurtTrapAt(tile) is { } trap)
                {
                    // A trap is measured from the wall centre of its tile, while minions and
                    // heroes are measured from their own centres.
                    var d = MathF.Abs(castle.GetWallCenter(tile).X - Center.X);
                    if (d < distance)
                    {
                        (best, distance) = (trap, d);
                        return;
                    }
                }
            }
            else
            {
                foreach (var hero in CharMap.GetCharacters(tile))
                {
                    var d = MathF.Abs(hero.Center.X - Center.X);
                    if (
                        hero.CanBeAttacked
                        && !(excTarg && hero.TargetedBy != null)
                        && d < distance
                        && hero.Attackable is { } health
                    )
                        (best, distance, improved) = (health, d, true);
                }
            }
            // The pass moves away from the minion, so tiles beyond the first one with a find need
            // no search. Within a tile the nearest one wins.
            if (improved)
                return;
        }
    }

    /// <summary>
    /// Gives null when there is no castle, no construct, a construct outside the trap layer, or one
    /// with full health or no health at all.
    /// </summary>
    private Attackable? HurtTrapAt(Coords tile) =>
        Castle?.GetConstruct(tile) is { } construct
        && construct.SceneObject.Layer == Layers.Trap
        && construct.SceneObject.Get<Attackable>() is { IsFullHealth: false } health
            ? health
            : null;

    /// <summary>
    /// A target that has changed floors counts as lost even if it is alive, since the chase only
    /// runs along the minion's own floor.
    /// </summary>
    private bool TargetLost() =>
        Target == null
        || Target.IsDead
        || Target.Get<Character>() is { CanBeAttacked: false }
        || Castle!.GetCoords(Target.Center).Y != Castle.GetCoords(Center).Y;

    private void RunAtTarget()
    {
        if (TargetLost())
        {
            // The attack is cleared before the new search, so that the delay built up against one
            // target is not spent on the next.
            ResetAttack();
            FindTarget();
            return;
        }
        toTarget = Target!.Transform.Position - Transform.Position;
        Zazo.Face(Transform, toTarget.X);
        // Only the distance along the floor counts: at 2.3 it bites, at 2.4 it still runs.
        if (MathF.Abs(toTarget.X) < AttackMargin)
        {
            Bite();
            return;
        }
        if (Body is { } body)
            Zazo.LinearAccelerate(body, toTarget, SpeedRun, Accel);
        // Each step out of reach sets the delay back to the full, so a target that slips away and
        // returns must be wound up for again.
        ResetAttack();
    }

    /// <summary>Bites once its delay has run after the attack starts, and again after each loop of the attack.</summary>
    private void Bite()
    {
        Brake();
        // Done once per attack: the clip starts from its beginning and the hero is made to fight
        // back from where he stands.
        if (!isAttacking)
        {
            SetWeight(AttackSlot, 1, rewind: true);
            if (Target!.Get<Character>() is { } hero && Attackable is { } own)
                hero.ForceAttack(own, mustRunToAttacker: false);
        }
        isAttacking = true;
        FadeExcept(AttackSlot);
        // The blow is timed by the clip, so a minion without an attack clip never gets to hit.
        if (Slot(AttackSlot) is not { } attack)
            return;
        // A bomb minion waits for the end of its clip instead of the attack delay, and then it is
        // gone.
        if (Kind == Type.Bomb)
        {
            if (Zazo.IsFinished(attack))
                Explode();
            return;
        }
        // TickDelay works on atkDelayNow by reference, and until it returns true the step ends
        // here without a blow.
        if (!Zazo.TickDelay(attack, ref atkDelayNow, AtkDelay))
            return;
        Target!.Hit(Damage, SceneObject, CritChance, callOnHit: true, ignoreShield: false);
        Audio.PlayMinionAttack();
        if (BiteEffectPrefab is { } bite)
        {
            var at = (BiteEffectPosition?.Position ?? Target.Center) with { Z = BiteDepth };
            // The effect is turned half round when the minion faces right and left as it is
            // otherwise.
            var turn = FacingDir > 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
            SceneObject.Instantiate(bite, at, turn);
        }
        if (Kind == Type.Fire)
            Target.Get<Character>()?.Influence(Character.Inf.Fire, -1);
        else if (Kind == Type.Basic && !Game.IsDailyChallengeActive)
            Challenge.ReportLittleMinionAttack();
    }

    private void Explode()
    {
        Audio.Instance.Play(Audio.Instance.BombMinionExplode);
        SceneObject.Destroy();
    }

    private void ResetAttack()
    {
        isAttacking = false;
        // Rewinding and turning off the clip goes with the full delay, so that the next attack
        // starts with clip and delay in step.
        if (Slot(AttackSlot) is { } attack)
            (attack.Time, attack.Enabled) = (0, false);
        atkDelayNow = AtkDelay;
        if (Kind == Type.Trooper)
            StopGun();
    }

    private void Walk()
    {
        toTarget = target - Transform.Position;
        // Within 0.02 of its target, or without a body, the minion stands. The scan below still
        // runs and may turn that into an alert.
        if (MathF.Abs(toTarget.X) > AtTargetWalkMargin && Body is { } body)
            Zazo.LinearAccelerate(body, toTarget, SpeedWalk, Accel);
        else
            CurrentState = State.Stand;
        Zazo.Face(Transform, toTarget.X);
        Scan();
    }

    private void GoSing(CastleNew castle)
    {
        if (Target == null || Target.IsDead)
        {
            FindTarget();
            return;
        }
        // The medic heads for the middle of the patient's tile, not for the patient itself. If the
        // patient is well again by the time it arrives, the song still starts, and it ends as soon
        // as Heal finds nothing hurt.
        toTarget = castle.GetWallCenter(castle.GetCoords(Target.Center)) - Transform.Position;
        Zazo.Face(Transform, toTarget.X);
        if (MathF.Abs(toTarget.X) < AtTargetSingMargin)
            CurrentState = State.SingStart;
        else if (Body is { } body)
            Zazo.LinearAccelerate(body, toTarget, SpeedRun, Accel);
    }

    /// <summary>Heals whatever is hurt on its tile and beside it, and tells whether anything was.</summary>
    private bool Heal(CastleNew castle)
    {
        var tile = castle.GetCoords(Center);
        var healed = false;
        // The reach is three tiles of its own floor: from column 5 it covers 4, 5 and 6.
        for (var x = tile.X - 1; x <= tile.X + 1; x++)
        {
            var at = tile with { X = x };
            foreach (var minion in CharMap.GetMinions(at))
            {
                // The right side of |= is evaluated even when healed is already true, so every
                // patient gets its share. A short-circuiting || would heal only the first.
                if (minion != this && minion.Attackable is { IsFullHealth: false } health)
                    healed |= HealOne(health);
            }
            if (HurtTrapAt(at) is { } trap)
                healed |= HealOne(trap);
        }
        return healed;
    }

    /// <summary>
    /// Readies the glow that a medic's song shows over what it heals, resting, as a minion lands or a trap is placed, so
    /// that the first song over it makes none: the song shows it again as it shows one kept from an earlier song.
    /// </summary>
    public static void ReadyGlow(Attackable healable)
    {
        // What already has a Healing keeps it; a second glow would otherwise be laid over the
        // first.
        if (healable.Get<Healing>() is not null)
            return;
        var glow = SceneObject.Instantiate(
            Protos.Healing,
            healable.Center with
            {
                Z = GlowDepth,
            },
            Quaternion.Identity,
            healable.Transform
        );
        glow.Name = Protos.Healing.Name;
        // Made after the room for what it glows over, so it makes its particles' own.
        ParticleEmitter.ReserveRoomUnder(glow.Transform);
        healable.SceneObject.Add(new Healing { HealingEffect = glow.Transform, Keeps = true }).Rest();
    }

    private static bool HealOne(Attackable healable)
    {
        // The rate is given for a second, so a step of 0.02 seconds restores 15 * 0.02 = 0.3
        // points to each patient.
        healable.Heal(Time.Delta * MedicMinionHealRate);
        // One glow for as long as the song goes on, rather than a new one every other frame, and kept for the next song.
        var at = healable.Center with { Z = GlowDepth };
        if (healable.Get<Healing>() is { } healing)
        {
            // A resting glow is put back at the patient's present centre, and one already showing
            // is only renewed.
            if (healing.IsResting)
                healing.ShowAgain(at);
            healing.Renew();
        }
        else
        {
            var glow = SceneObject.Instantiate(Protos.Healing, at, Quaternion.Identity, healable.Transform);
            glow.Name = Protos.Healing.Name;
            healable.SceneObject.Add(new Healing { HealingEffect = glow.Transform, Keeps = true }).Renew();
        }
        return true;
    }

    private void OnHit(float damage, SceneObject? hitter)
    {
        Get<Effects>()?.FlashWhite();
        // The length is tested first, because there is nothing to draw from an empty list.
        if (Kind == Type.Trooper && HurtClips.Length > 0)
            Audio.Instance.Play(HurtClips[Rng.Range(0, HurtClips.Length)]);
    }

    /// <summary>The medic's song: notes rise and the heart beats over it while it sings. Its notes rise upward however it faces.</summary>
    private void ShowSong(bool show)
    {
        // The notes and the heart are looked up by name in Wake and either may be absent, so each
        // is handled on its own.
        notes?.EmissionEnabled = show;
        if (heart is { } beat)
        {
            beat.SetActive(show);
            if (beat.Get<ClipPlayer>() is { } player)
            {
                if (show)
                    player.Play();
                else
                    player.Stop();
            }
        }
    }

    private void OnDie()
    {
        if (TeachersPet)
            Game.Instance.OrNull()?.TeachersPetDead(Castle!);
        SceneObject.Destroy();
        Audio.Instance.Play(Kind == Type.Massive ? Audio.Instance.MassiveMinionDeath : Audio.Instance.MinionDeath);
    }

    private void Brake()
    {
        if (Body is { } body)
            Zazo.Halt(body, Accel);
    }

    /// <summary>
    /// Matches the clips to the speed of the body. At half the walking pace the walk clip plays at
    /// half speed with weight 0.5 and idle takes the other 0.5, so the feet keep up with the
    /// ground. Here Run and RunRanged set only the run clip, and not while attacking, so that the
    /// attack clip is not mixed with it.
    /// </summary>
    private void Blend()
    {
        if (Body is null)
            return;
        var pace = MathF.Abs(Body.Velocity.X);
        switch (CurrentState)
        {
            case State.Stand or State.Walk when Slot(WalkSlot) is { } walk && Slot(Idle) is { } idle:
                (walk.Speed, walk.Weight) = (pace / SpeedWalk, pace / SpeedWalk);
                idle.Weight = 1 - walk.Weight;
                break;
            case State.Run or State.RunRanged when !isAttacking && Slot(Run) is { } run:
                (run.Speed, run.Weight) = (pace / SpeedRun, pace / SpeedRun);
                break;
            case State.Charge or State.ToSing when Slot(Run) is { } run && Slot(Idle) is { } idle:
                (run.Speed, run.Weight) = (pace / SpeedRun, pace / SpeedRun);
                idle.Weight = 1 - run.Weight;
                break;
        }
    }

    /// <summary>
    /// A kind with fewer clips gets null here instead of an exception, so the states can name slots
    /// without checking the kind's count.
    /// </summary>
    private ClipState? Slot(int index) => index < Anims.Length ? Anims[index] : null;

    /// <summary>A slot the minion lacks counts as played out.</summary>
    private bool Finished(int index) => Slot(index) is not { } slot || Zazo.IsFinished(slot);

    private void Play(int index)
    {
        if (index < Anims.Length)
            Zazo.PlayAnimation(Anims, index);
    }

    private void Restart(int index)
    {
        // Time and speed are both reset, because Blend may have left the walk clip at the pace of
        // a standing body, close to zero, and the step would then hardly advance.
        if (Slot(index) is { } slot)
        {
            (slot.Time, slot.Speed) = (0, 1);
            Play(index);
        }
    }

    /// <summary>
    /// Rewinding is for a clip that must start from its beginning when next shown; otherwise it
    /// would go on from where it stopped, or count as finished at once.
    /// </summary>
    private void SetWeight(int index, float weight, bool rewind = false)
    {
        if (Slot(index) is not { } slot)
            return;
        slot.Weight = weight;
        if (rewind)
            slot.Time = 0;
    }

    private void FadeExcept(int index)
    {
        if (Anims.Length > 0)
            Zazo.QuickFadeExcept(Slot(index), Anims);
    }
}
