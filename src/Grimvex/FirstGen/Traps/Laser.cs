/*
 * Runs a trap on a small store of shots that three paths share. OnPhysicsStep counts
 * TimeToNextShot down and adds shots, FireBullet takes them away, and OnUpdate redraws the lights
 * and the bar from both values. Taps reach FireBullet through OnTap, and a hack reaches it through
 * the FireStoredShots routine. OnCreate looks up the neighbouring components first, as OnStart
 * hooks the tap handler to them and OnDestroy unhooks it.
 */
using System.Collections;
using Grimvex.Actors;
using Grimvex.Combat.Feedback;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Combat;
using Grimvex.FirstGen.Hud;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>A wall laser that stores up to three shots, fires one a tap, and recharges them one at a time.</summary>
public sealed class Laser : Component, ISwitchedTrap, IHackableTrap, ITapHinted
{
    public const int ShotsMax = 3;

    private const float HackedFirstShot = 2;
    private const float HackedBetweenShots = 0.2f;
    private const string AttackAnim = "attack";
    private const string SettleAnim = "settle";

    private static readonly Vector3 LightOn = Vector3.One;
    /// <summary>
    /// The negative Y turns a spent shot's light upside down; the light itself stays active.
    /// </summary>
    private static readonly Vector3 LightOff = new(1, -1, 1);

    private Construct? construct;
    private Attackable? attackable;
    private Pickable? pickable;
    private Effects? effects;
    private TrapHelper? trapHelper;

    public Transform Muzzle { get; init; } = null!;

    /// <summary>One a stored shot.</summary>
    public Transform[] Lights { get; init; } = [];

    /// <summary>Grows as the next shot charges, full with three stored.</summary>
    public Transform? Bar { get; init; }

    /// <summary>The classic shot it fires, which carries a <see cref="LaserBullet"/>.</summary>
    public SceneObject ProjectilePrefab { get; init; } = null!;
    public float TimePerShot { get; init; } = 1;
    public AudioClip? AttackClip { get; init; }
    public ClipPlayer? Animation { get; init; }
    public ClipPlayer? ActiveIdle { get; init; }

    public int Shots { get; private set; } = ShotsMax;
    public float TimeToNextShot { get; private set; }
    public TapMe? TapMe { get; private set; }
    public bool IsReadyForTap => Enabled && Shots > 0;

    public void Switch(bool enable) => Enabled = enable;

    public void Hack(bool shouldHack) => HackedFireBullets();

    /// <summary>A hacked laser empties itself at the player's side, two seconds on.</summary>
    public void HackedFireBullets() => StartRoutine(FireStoredShots());

    public void FireBullet(bool isHacked)
    {
        if (Shots <= 0)
        {
            TapTraps.Refuse(TapMe);
            return;
        }
        Shots--;
        Animation?.Play(AttackAnim);
        ActiveIdle?.Stop();
        Audio.Instance.Play(AttackClip);
        // The shot leaves unturned for a positive facing, and turned by pi radians, half a circle,
        // for any other.
        var heading = TapTraps.Facing(construct) > 0 ? 0 : MathF.PI;
        var at = Muzzle.Position with { Z = 0 };
        SceneObject
            .Instantiate(ProjectilePrefab, at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, heading))
            .Get<Projectile>()
            ?.Firer = SceneObject;
        // Only the last shot dims the trap and hides the hint; OnPhysicsStep answers both when the
        // count comes back to 1.
        if (Shots == 0)
        {
            effects?.DimOverlay();
            TapTraps.Hide(TapMe);
        }
    }

    protected override void OnCreate()
    {
        construct = Get<Construct>();
        attackable = Get<Attackable>();
        pickable = Get<Pickable>();
        effects = Get<Effects>();
        trapHelper = Get<TrapHelper>();
    }

    protected override void OnStart()
    {
        TimeToNextShot = TimePerShot;
        TapMe = construct is null ? null : TapMe.Make(construct);
        TapTraps.Hook(SceneObject, pickable, OnTap, attackable);
    }

    protected override void OnDestroy()
    {
        TapTraps.Unhook(pickable, attackable);
        TapMe.OrNull()?.SceneObject.Destroy();
    }

    protected override void OnPhysicsStep()
    {
        TimeToNextShot -= Time.Delta;
        if (Shots >= ShotsMax)
        {
            // While the store is full the timer is held at a whole period, so a shot fired from
            // full takes all of TimePerShot to come back.
            TimeToNextShot = TimePerShot;
            return;
        }
        if (TimeToNextShot > 0)
            return;
        Shots++;
        // Adding the period, where assigning it would drop the overrun, keeps the pace even: with
        // a period of 1, a timer at -0.02 goes on from 0.98.
        TimeToNextShot += TimePerShot;
        if (Shots != 1)
            return;
        effects?.ResetBaseColor();
        TapTraps.Show(TapMe);
    }

    protected override void OnUpdate()
    {
        if (Shots > 0 && (TapTraps.Ends(Animation, SettleAnim) || TapTraps.Ends(Animation, AttackAnim)))
            ActiveIdle?.Play();
        for (var i = 0; i < Lights.Length; i++)
            Lights[i].LocalScale = i < Shots ? LightOn : LightOff;
        if (Bar is { } bar)
        {
            // Stored shots plus the charged part of the next: with TimePerShot 1, one shot stored
            // and 0.25 left, (1 - 0.25 + 1) / 3 gives about 0.58. TimePerShot has to be above
            // zero.
            var full = (TimePerShot - TimeToNextShot + TimePerShot * Shots) / (TimePerShot * ShotsMax);
            bar.LocalScale = bar.LocalScale with { X = full };
        }
    }

    private void OnTap()
    {
        if (Enabled && trapHelper?.IsHacked != true)
            FireBullet(false);
    }

    private IEnumerator FireStoredShots()
    {
        yield return Wait.Seconds(HackedFirstShot);
        // Shots is read afresh each round while recharging goes on, so one gained in between is
        // fired too. Three stored shots leave at about 2, 2.2 and 2.4 seconds after the hack.
        while (Shots >= 1)
        {
            FireBullet(false);
            yield return Wait.Seconds(HackedBetweenShots);
        }
    }
}
