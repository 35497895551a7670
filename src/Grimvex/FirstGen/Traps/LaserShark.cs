/*
 * Turns eaten victims into laser charge and charge into blasts, as a state machine that OnUpdate
 * and a few routines drive together. A trigger contact goes to Bite, which starts the Chomping
 * routine; that ends in ChewHero or ChewMinion, which queue a charge and set the chewing time.
 * When that time is up, OnUpdate banks the charge through AddCharge. A tap or the hacked loop then
 * calls FireLaser, which spends the charge and runs the Firing routine, and FinishFiring puts the
 * earlier state back. CurrentState, CheckingForHeroes and alreadyStartingChomp decide between them
 * what may start, so a change to one path has to keep all three in step.
 */
using System.Collections;
using Grimvex.Actors;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Hud;
using Grimvex.Meta.Achievements;
using Grimvex.Minions;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;
using Grimvex.Traps;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// A shark that swallows heroes and minions whole: each meal charges its laser, up to three levels, and a tap fires a
/// blast as strong and as wide as the charge. Hacked, it eats only minions and fires at the player's side by itself.
/// </summary>
public sealed class LaserShark : Component, IHackableTrap, IManualTrap, ITriggerEnter, ITriggerStay
{
    /// <summary>
    /// Settle is left once, for Idle. A meal leads from Idle to Chew and back, while Firing
    /// interrupts Idle or Chew and returns to the one it interrupted.
    /// </summary>
    public enum State
    {
        Settle,
        Idle,
        Chew,
        Firing,
    }

    public const float MaxCharge = 3;

    private const float BiteToChew = 0.208f;
    private const float StretchTime = 0.05f;
    private const float HackedFiringGap = 2;
    private const float AlmostDeadPortion = 0.2f;
    private const string GunIdle = "idle";

    /// <summary>
    /// Filled by DealDamageToEnemy and emptied in FinishFiring, so an enemy hit by one firing can
    /// be hit again by the next.
    /// </summary>
    private readonly List<Attackable> previouslyHitEnemies = [];
    private Construct? construct;
    private Pickable? pickable;
    /// <summary>
    /// Up from the first step of a bite to its last, which covers the gap before Chew closes
    /// CheckingForHeroes.
    /// </summary>
    private bool alreadyStartingChomp;

    // A bite runs on a routine and a body kept from one bite to the next: a shark eating all night makes neither.
    [Transient]
    private Routine? chomping;

    [Transient]
    private Chomping chomp = null!;

    // So does a firing.
    [Transient]
    private Routine? firing;

    [Transient]
    private Firing fire = null!;

    /// <summary>
    /// A firing lasts the three times below plus two stretches of StretchTime: 0.3, 1 and 0.2
    /// seconds come to about 1.6, with some frames on top.
    /// </summary>
    public float DelayBeforeFire { get; init; }
    public float FiringDuration { get; init; }
    public float DelayBeforeFinishFire { get; init; }
    public float LaserDamageLevel1 { get; init; }
    public float LaserDamageLevel2 { get; init; }
    public float LaserDamageLevel3 { get; init; }
    public float LaserCritChanceLevel1 { get; init; }
    public float LaserCritChanceLevel2 { get; init; }
    public float LaserCritChanceLevel3 { get; init; }
    public Vector3 BlastScaleLevel1 { get; init; } = Vector3.One;
    public Vector3 BlastScaleLevel2 { get; init; } = Vector3.One;
    public Vector3 BlastScaleLevel3 { get; init; } = Vector3.One;

    /// <summary>The hero kinds it eats, with the charge and the chewing seconds of each.</summary>
    public Character.Type[] ChewableHeroTypes { get; init; } = [];
    /// <summary>
    /// Matched to ChewableHeroTypes by index, as is HeroChewTime. Where a list is too short, At
    /// gives 0: the hero is still eaten, but for no charge or with no chewing time.
    /// </summary>
    public float[] HeroChargeValues { get; init; } = [];
    public float[] HeroChewTime { get; init; } = [];
    public Minion.Type[] MinionTypes { get; init; } = [];
    /// <summary>
    /// Matched to MinionTypes by index, under the same rule as the hero lists.
    /// </summary>
    public float[] MinionChargeValues { get; init; } = [];
    public float[] MinionChewTime { get; init; } = [];
    public float HeroChewTimeScale { get; private set; } = 1;
    public float MinionChewTimeScale { get; private set; } = 1;
    public float CriticalStrikeScale { get; private set; } = 1;

    /// <summary>The blast, shown while it fires.</summary>
    public SceneObject BlastObj { get; init; } = null!;
    public Transform BlastObjPosition { get; init; } = null!;
    public ClipPlayer? Animation { get; init; }

    /// <summary>Shows the charge: "idle0" to "idle3".</summary>
    public ClipPlayer? LaserGunAnimation { get; init; }

    /// <summary>A second volume that hurts while the blast is out.</summary>
    public SceneObject? ExtraDamageCollider { get; init; }
    public AudioClip? BiteChew { get; init; }
    public AudioClip? DeathClip { get; init; }
    public AudioClip? Hurt1 { get; init; }
    public AudioClip? Hurt2 { get; init; }
    public AudioClip? LaserCharge1 { get; init; }
    public AudioClip? LaserCharge2 { get; init; }
    public AudioClip? LaserCharge3 { get; init; }
    public AudioClip? LaserFire { get; init; }

    /// <summary>
    /// Stays within 0 and MaxCharge: AddCharge clamps it and FireLaser sets it back to 0.
    /// </summary>
    public float CurrentCharge { get; private set; }
    /// <summary>
    /// Set when the meal is swallowed, but added to CurrentCharge only once the chewing is over.
    /// </summary>
    public float QueuedChargeAmount { get; private set; }
    public State CurrentState { get; private set; }
    public State StateBeforeFiring { get; private set; }
    public float CurrentLaserDamage { get; private set; }
    public float CurrentLaserCritChance { get; private set; }
    /// <summary>
    /// Governs minions as well as heroes. OnUpdate opens it in Idle; Chew and FireLaser close it.
    /// </summary>
    public bool CheckingForHeroes { get; private set; }
    public Character.Type CurrentChewedCharacter { get; private set; }
    /// <summary>
    /// The moment on the Time.Now clock at which chewing ends, whereas TimeLeftOnChewTimer is a
    /// length in seconds, kept while a firing interrupts the meal.
    /// </summary>
    public float ChewTimer { get; private set; }
    public float TimeLeftOnChewTimer { get; private set; }
    /// <summary>
    /// Holds from the end of the growing stretch until FinishFiring, so it is still true while the
    /// blast draws back.
    /// </summary>
    public bool LaserAtMaxLength { get; private set; }
    public Attackable? Health { get; private set; }
    public TrapHelper? TrapHelper { get; private set; }

    /// <summary>The shark has no cooldown of its own: a firing spends its charge instead.</summary>
    public ModifiableFloat CooldownDuration { get; } = new(0);

    public void SetActivationCooldownTimer(float newCooldown) { }

    /// <summary>
    /// Read when a chew begins, so a change leaves the current meal's time alone. At 0 the meal is
    /// done as soon as the clock moves on; the floor keeps a negative scale from giving a negative
    /// time.
    /// </summary>
    public void SetHeroChewTimeScale(float newScale) => HeroChewTimeScale = MathF.Max(0, newScale);

    public void SetMinionChewTimeScale(float newScale) => MinionChewTimeScale = MathF.Max(0, newScale);

    public void SetCriticalStrikeScale(float newScale) => CriticalStrikeScale = newScale;

    public void Hack(bool shouldHack) => HackLaserShark();

    public void HackLaserShark() => StartRoutine(FireWhileHacked());

    /// <summary>The blast hurts each attackable once a firing.</summary>
    public void DealDamageToEnemy(Attackable enemy)
    {
        if (previouslyHitEnemies.Contains(enemy))
            return;
        // Listed before the hit lands, so if the hit's own callbacks lead back here for the same
        // enemy, the second call is turned away.
        previouslyHitEnemies.Add(enemy);
        enemy.Hit(CurrentLaserDamage, SceneObject, CurrentLaserCritChance, callOnHit: true, ignoreShield: false);
    }

    public void OnTriggerEnter(Collider other) => Bite(other);

    /// <summary>
    /// Needed besides the enter event: a victim already inside while the shark was settling,
    /// chewing or firing is taken once it is idle again.
    /// </summary>
    public void OnTriggerStay(Collider other) => Bite(other);

    public void FireLaser()
    {
        // Without charge there is nothing to spend, and refusing during State.Firing also keeps
        // StateBeforeFiring from ever being Firing itself.
        if (CurrentCharge <= 0 || CurrentState == State.Firing)
            return;
        StateBeforeFiring = CurrentState;
        var wasChewing = CurrentState == State.Chew;
        if (wasChewing)
            TimeLeftOnChewTimer = ChewTimer - Time.Now;
        // A firing under way still (the shark began chewing in the middle of it) keeps its body; this one has its own.
        if (fire.IsUnderWay)
            StartRoutine(new Firing(this).Again(wasChewing));
        else
            firing = RestartRoutine(firing, fire.Again(wasChewing));
        CurrentState = State.Firing;
        // The cases match exactly 1, 2 or 3, so the charge values in the lists need to add up to
        // whole numbers; anything between keeps the previous damage, chance and scale. The charge
        // may be zeroed only after this choice.
        switch (CurrentCharge)
        {
            case 1:
                Arm(LaserDamageLevel1, LaserCritChanceLevel1, BlastScaleLevel1);
                break;
            case 2:
                Arm(LaserDamageLevel2, LaserCritChanceLevel2, BlastScaleLevel2);
                break;
            case 3:
                Arm(LaserDamageLevel3, LaserCritChanceLevel3, BlastScaleLevel3);
                break;
        }
        (CurrentCharge, CheckingForHeroes) = (0, false);
    }

    protected override void OnCreate()
    {
        construct = Get<Construct>();
        pickable = Get<Pickable>();
        Health = Get<Attackable>();
        TrapHelper = Get<TrapHelper>();
        if (Health is { } health)
            (health.OnHit, health.OnDie) = (OnHit, OnDie);
        // Both bodies and their routines have to exist before the first contact or tap, as Bite
        // and FireLaser use the bodies without a null check.
        chomp = new Chomping(this);
        chomping = ReadyRoutine();
        fire = new Firing(this);
        firing = ReadyRoutine();
    }

    protected override void OnStart()
    {
        pickable?.OnTapReleaseDelegate = OnTap;
        ShowGun(GunIdle + "0");
        BlastObj.SetActive(false);
        ExtraDamageCollider?.SetActive(false);
        CurrentState = State.Settle;
    }

    protected override void OnDestroy()
    {
        // Clears the handlers set in OnCreate and OnStart, so that neither the pickable nor the
        // health goes on calling a destroyed shark.
        pickable?.OnTapReleaseDelegate = null;
        if (Health.OrNull() is { } health)
            (health.OnHit, health.OnDie) = (null, null);
    }

    protected override void OnUpdate()
    {
        switch (CurrentState)
        {
            case State.Settle when TapTraps.Ends(Animation, "settle"):
                IdleOrAlmostDead();
                CurrentState = State.Idle;
                break;
            case State.Idle:
                // Set on each idle frame, so the ways back from chewing and firing need not reopen
                // the mouth themselves. After a meal it opens an update later, when AddCharge has
                // already raised the charge that Bite tests.
                CheckingForHeroes = true;
                break;
            case State.Chew:
                if (TapTraps.Ends(Animation, "attack"))
                    Play("chew");
                if (Time.Now > ChewTimer)
                {
                    IdleOrAlmostDead();
                    CurrentState = State.Idle;
                    AddCharge();
                }
                break;
            case State.Firing:
                // Keeps the blast on its anchor while the shark moves or animates, since Firing
                // places it only once.
                BlastObj.Transform.Position = BlastObjPosition.Position;
                break;
        }
    }

    private void OnTap()
    {
        // A hacked shark fires from FireWhileHacked alone; with no TrapHelper it counts as not
        // hacked.
        if (TrapHelper?.IsHacked != true)
            FireLaser();
    }

    private void OnHit(float damage, SceneObject? hitter)
    {
        Audio.Instance.Play(Odds.Even() ? Hurt1 : Hurt2);
        Zazo.TrapOnHit(SceneObject);
    }

    private void OnDie()
    {
        Audio.Instance.Play(DeathClip);
        Zazo.TrapOnDie(SceneObject);
    }

    /// <summary>While it is ready to eat: a listed hero, unless hacked; else a listed minion, while there is room for charge.</summary>
    private void Bite(Collider other)
    {
        // A bite under way takes no other; asking again would only end at once.
        if (!CheckingForHeroes || alreadyStartingChomp)
            return;
        var hacked = TrapHelper?.IsHacked == true;
        var layer = other.SceneObject.Layer;
        // Heroes are eaten even at full charge, where the meal adds nothing; only the minion
        // branch asks for room. When hacked, a hero fails both branches.
        if (layer == Layers.Enemy && !hacked)
        {
            if (other.TryGet<Character>(out var hero) && Array.IndexOf(ChewableHeroTypes, hero.Kind) >= 0)
                chomping = RestartRoutine(chomping, chomp.Again(other.SceneObject, kind: null));
        }
        else if (
            layer == Layers.Minion
            && CurrentCharge < MaxCharge
            && other.TryGet<Minion>(out var minion)
            && Array.IndexOf(MinionTypes, minion.Kind) >= 0
        )
        {
            chomping = RestartRoutine(chomping, chomp.Again(other.SceneObject, minion.Kind));
        }
    }

    /// <summary>
    /// A bite's body: it bites, and a moment later chews what it bit if that is still there as it was, then lets the
    /// shark bite again the frame after. Taken up from its start again for each bite.
    /// </summary>
    private sealed class Chomping(LaserShark shark) : IEnumerator
    {
        private readonly SecondsWait wait = new();
        private SceneObject victim = null!;
        /// <summary>
        /// Null marks the meal as a hero and sends the second step to ChewHero.
        /// </summary>
        private Minion.Type? minion;
        private int? lives;
        private int step;

        public object? Current { get; private set; }

        public Chomping Again(SceneObject bitten, Minion.Type? kind)
        {
            Reset();
            (victim, minion) = (bitten, kind);
            return this;
        }

        public bool MoveNext()
        {
            // Each call runs one case and moves the step on, and Current tells the routine how
            // long to wait before the next.
            switch (step++)
            {
                case 0:
                    if (shark.alreadyStartingChomp)
                        return false;
                    Audio.Instance.Play(shark.BiteChew);
                    shark.alreadyStartingChomp = true;
                    shark.Play("attack");
                    // Compared again after the wait: a hero bitten at 4 is chewed only if it still
                    // reads 4. A victim without a Character gives null both times, and those
                    // compare equal, so minions pass.
                    lives = victim.Get<Character>()?.Lives;
                    Current = wait.For(BiteToChew);
                    return true;
                case 1:
                    // Whatever was bitten may have gone meanwhile, or come back as another: there is nothing left to chew.
                    if (victim.OrNull() is { ActiveInHierarchy: true } meal && meal.Get<Character>()?.Lives == lives)
                    {
                        if (minion is { } kind)
                            shark.ChewMinion(meal, kind);
                        else
                            shark.ChewHero(meal);
                    }
                    Current = null;
                    return true;
                case 2:
                    // Reached whether or not the meal was still there, so a bite that missed does
                    // not leave the shark unable to bite again.
                    shark.alreadyStartingChomp = false;
                    Current = null;
                    // The body outlives the bite, so it lets go of the victim here and does not
                    // keep a reference to it.
                    victim = null!;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => (step, Current, lives) = (0, null, null);
    }

    private void ChewHero(SceneObject victim)
    {
        // The damage is the victim's whole health, not what it has left. The shield is not
        // ignored, and what follows does not depend on the hit having killed.
        if (victim.Get<Attackable>() is { } health)
            health.Hit(health.Health, SceneObject, 0, callOnHit: true, ignoreShield: false);
        else
            Log.Warning("There is a Hero with no attackable script?");
        if (victim.Get<Character>() is { } hero)
        {
            hero.DropCarriedGoal();
            var index = Array.IndexOf(ChewableHeroTypes, hero.Kind);
            if (index >= 0)
            {
                CurrentChewedCharacter = hero.Kind;
                // With a charge value of 2, a chew time of 4 and a scale of 0.5, the shark chews
                // for 2 seconds and then gains 2.
                QueuedChargeAmount = At(HeroChargeValues, index);
                Chew(At(HeroChewTime, index) * HeroChewTimeScale);
            }
            hero.Leave();
        }
        else
        {
            Log.Warning("There is a Hero with no Character script!");
            victim.Destroy();
        }
    }

    private void ChewMinion(SceneObject victim, Minion.Type kind)
    {
        if (TapTraps.Reports)
            Challenge.ReportMinionFedToShark();
        var index = Array.IndexOf(MinionTypes, kind);
        QueuedChargeAmount = At(MinionChargeValues, index);
        Chew(At(MinionChewTime, index) * MinionChewTimeScale);
        // A minion is removed outright, without the hit, dropped goal or Leave that a hero goes
        // through.
        victim.Destroy();
    }

    private void Chew(float seconds)
    {
        (CurrentState, CheckingForHeroes) = (State.Chew, false);
        ChewTimer = Time.Now + seconds;
    }

    private void AddCharge()
    {
        // A charge of 2 and a meal worth 2 make 4, which is held at 3; the surplus is lost.
        CurrentCharge = Math.Clamp(CurrentCharge + QueuedChargeAmount, 0, MaxCharge);
        Audio.Instance.Play(
            CurrentCharge switch
            {
                1 => LaserCharge1,
                2 => LaserCharge2,
                3 => LaserCharge3,
                _ => null,
            }
        );
        QueuedChargeAmount = 0;
        // The charged clips' names are constants: a table of them would be made the first time a shark charges.
        ShowGun(
            CurrentCharge switch
            {
                1 => GunIdle + "1",
                2 => GunIdle + "2",
                3 => GunIdle + "3",
                _ => GunIdle + CurrentCharge,
            }
        );
    }

    /// <summary>
    /// The damage and chance stay in place for DealDamageToEnemy until the next firing, so a new
    /// CriticalStrikeScale counts only from then: 0.1 at a scale of 2 gives 0.2. The blast's scale
    /// has to be set before Stretching starts, which takes it as the full size.
    /// </summary>
    private void Arm(float damage, float critChance, Vector3 scale)
    {
        (CurrentLaserDamage, CurrentLaserCritChance) = (damage, critChance * CriticalStrikeScale);
        BlastObj.Transform.LocalScale = scale;
    }

    /// <summary>
    /// A firing's body: the shark takes aim, stretches its blast out, holds it, draws it back and settles to what it was
    /// doing before. Taken up from its start again for each firing, and each stretch of the blast too.
    /// </summary>
    private sealed class Firing(LaserShark shark) : IEnumerator
    {
        private readonly SecondsWait wait = new();
        private readonly Stretching stretch = new(shark);
        private bool wasChewing;
        private int step;

        /// <summary>Whether it is under way: a shark that starts chewing mid-firing may fire again before it ends.</summary>
        public bool IsUnderWay { get; private set; }

        public object? Current { get; private set; }

        public Firing Again(bool chewing)
        {
            // Reset rewinds the steps but leaves IsUnderWay alone; it is raised here, before the
            // first step runs, and lowered in step 5.
            Reset();
            (wasChewing, IsUnderWay) = (chewing, true);
            return this;
        }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    shark.Play(wasChewing ? "shoot_chew" : "shoot");
                    Current = wait.For(shark.DelayBeforeFire);
                    return true;
                case 1:
                    Audio.Instance.Play(shark.LaserFire);
                    // Placed before it is shown, or the blast could appear for a moment where the
                    // last firing left it.
                    shark.BlastObj.Transform.Position = shark.BlastObjPosition.Position;
                    shark.BlastObj.SetActive(true);
                    shark.ExtraDamageCollider?.SetActive(true);
                    // The stretch is itself an enumerator, handed over for the routine to run to
                    // its end before step 2.
                    Current = stretch.Again(0, 1);
                    return true;
                case 2:
                    shark.LaserAtMaxLength = true;
                    Current = wait.For(shark.FiringDuration);
                    return true;
                case 3:
                    Current = stretch.Again(1, 0);
                    return true;
                case 4:
                    shark.BlastObj.SetActive(false);
                    shark.ExtraDamageCollider?.SetActive(false);
                    Current = wait.For(shark.DelayBeforeFinishFire);
                    return true;
                case 5:
                    (Current, IsUnderWay) = (null, false);
                    shark.FinishFiring();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => (step, Current) = (0, null);
    }

    /// <summary>The blast grows to its length, or back, over a few frames.</summary>
    private sealed class Stretching(LaserShark shark) : IEnumerator
    {
        private float from;
        private float to;
        private float elapsed;
        private Vector3 full;
        private bool started;

        public object? Current => null;

        public Stretching Again(float start, float end)
        {
            (from, to, started) = (start, end, false);
            return this;
        }

        public bool MoveNext()
        {
            var blast = shark.BlastObj.Transform;
            // The first call only notes the full scale and draws the starting length; time counts
            // from the second call on.
            if (!started)
                (started, full, elapsed) = (true, blast.LocalScale, 0f);
            else
                elapsed += Time.Delta;
            if (elapsed < StretchTime)
            {
                // Growing to a full X of 4, halfway at 0.025 seconds the length is 0.5 and X is 2.
                // At length 0 the floor of 0.01 gives 0.04, so the scale does not reach zero.
                var length = from + (to - from) * (elapsed / StretchTime);
                blast.LocalScale = full with { X = MathF.Max(0.01f, length) * MathF.Abs(full.X) };
                return true;
            }
            // The full scale is restored even after drawing back. The second stretch of a firing
            // reads its full size from the transform, so it relies on the first having left it
            // whole.
            blast.LocalScale = full;
            return false;
        }

        public void Reset() => started = false;
    }

    private void FinishFiring()
    {
        LaserAtMaxLength = false;
        CurrentState = StateBeforeFiring;
        // Only Idle and Chew need handling: a charge comes only from a finished meal, so the shark
        // cannot have fired while it was still settling.
        if (CurrentState == State.Idle)
            IdleOrAlmostDead();
        else if (CurrentState == State.Chew)
        {
            Play("chew");
            // With 1.5 seconds left and the firing over at time 20, chewing ends at 21.5, so the
            // blast costs the meal no time.
            ChewTimer = Time.Now + TimeLeftOnChewTimer;
        }
        ShowGun(GunIdle + "0");
        previouslyHitEnemies.Clear();
    }

    private IEnumerator FireWhileHacked()
    {
        yield return Wait.Seconds(HackedFiringGap);
        while (true)
        {
            // Checked once a round, so the loop ends up to HackedFiringGap seconds after the hack
            // does, and the extra collider goes back to the trap layer only then.
            if (TrapHelper?.IsHacked != true)
            {
                ExtraDamageCollider?.Layer = Layers.Trap;
                yield break;
            }
            ExtraDamageCollider?.Layer = Layers.HackedDamage;
            // Does nothing without charge, so the loop simply tries again two seconds later until
            // a minion has been eaten.
            FireLaser();
            yield return Wait.Seconds(HackedFiringGap);
        }
    }

    private void IdleOrAlmostDead()
    {
        // At or below a fifth of full health, so 20 of 100 already counts. Without an Attackable
        // the shark always idles normally.
        var almostDead = Health is { } health && health.HealthNow <= AlmostDeadPortion * health.Health;
        Play(almostDead ? "almostdead" : "idle");
    }

    private void Play(string clip)
    {
        // A missing clip is passed over in silence, leaving the current animation running; ShowGun
        // logs a warning instead.
        if (Animation is { } animation && animation.Find(clip) is not null)
            Zazo.PlayAnimation(animation, clip);
    }

    /// <summary>The gun's display: every other clip of it stopped, and the charge's own playing.</summary>
    private void ShowGun(string clip)
    {
        if (LaserGunAnimation is not { } gun)
            return;
        if (gun.Find(clip) is null)
        {
            Log.Warning($"The laser gun has no clip {clip}");
            return;
        }
        Zazo.PlayAnimation(gun, clip);
    }

    /// <summary>
    /// Gives 0 for the -1 that Array.IndexOf returns for an unlisted kind, and for an index past
    /// the end of a short list.
    /// </summary>
    private static float At(float[] values, int index) => index >= 0 && index < values.Length ? values[index] : 0;
}
