/*
 * Ties the power of one floor to the hit points of its cell. OnDeath disables the cell and starts
 * TurnOffLights, which darkens the floor and stops its traps. A click then leads through PowerUp
 * to TurnOnLights, which waits, undoes all of that and raises PoweredOn. Meanwhile OnUpdate moves
 * the animation from clip to clip, and the static FloorsDisabled tells other code which floors are
 * dark.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Scenery;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Castles.Constructs;

/// <summary>Keeps a floor lit and its traps running. Once wrecked, it takes a click and some patience to restart.</summary>
public sealed class PowerCellNew : ConstructNew, IDamageable, IPickable
{
    private const float RepairSeconds = 6;
    private const float FrontZ = -13;
    private const int DeveloperDamage = 30;
    private const string Idle = "idle";
    private const string Destroyed = "destroyed";
    private const string DestroyedLoop = "destroyed_loop";
    private const string Recharge = "recharge";
    private const string Activate = "activate";
    private static readonly string[] Hits = ["hit_01", "hit_02"];

    /// <summary>
    /// The clip now playing, from which OnUpdate works out the next; change it only through
    /// ChangeAnimState, which also starts it.
    /// </summary>
    private string clip = Idle;
    /// <summary>
    /// True from the click until power returns, so that further clicks cannot start a second
    /// repair.
    /// </summary>
    private bool isStartingUp;

    public static event Action<int>? PoweredOn;

    /// <summary>The floors that are dark because their cell is wrecked.</summary>
    public static List<int> FloorsDisabled { get; } = [];

    public ClipPlayer Animation { get; set; } = null!;

    /// <summary>A unit square, which the cell stretches over its floor.</summary>
    public SceneObject DarkenMask { get; set; } = null!;

    /// <summary>One for each of the two hit clips.</summary>
    public AudioClip?[] HurtSounds { get; init; } = [];
    public AudioClip? PowerUpSound { get; init; }
    public AudioClip? PowerDownSound { get; init; }
    public AudioClip? TapRechargeSound { get; init; }

    public ModifiableInt MaxHitPoints { get; init; } = 100;
    public float HitPoints { get; set; } = 100;
    public bool IsDead => HitPoints <= 0;
    public bool IsDisabled { get; private set; }

    public bool IsHoldable => false;
    public bool IsPickable => true;
    public bool LocksPanning => false;
    public int Priority => 100;

    public static void AdjustPowerCellPosition()
    {
        foreach (var cell in SceneObject.FindAll<PowerCellNew>())
            cell.Transform.SetZ(FrontZ);
    }

    public void OnDamageReceived(DamageResult damageResult)
    {
        // A wrecked cell ignores hits, so they cannot break into its wrecked or recharging clips.
        if (IsDisabled)
            return;
        // One index picks both clip and sound, so HurtSounds needs an entry for each hit clip.
        var hit = Rng.Range(0, Hits.Length);
        ChangeAnimState(Hits[hit]);
        Audio.Instance.Play(HurtSounds[hit]);
    }

    public void OnDeath(DamageResult damageResult)
    {
        // Hit points stay spent until the repair ends, so another death before then must not start
        // a second shutdown.
        if (IsDisabled)
            return;
        IsDisabled = true;
        ChangeAnimState(Destroyed);
        StartRoutine(TurnOffLights());
        Audio.Instance.Play(PowerDownSound);
    }

    public void OnPickDown(Control playerControl) { }

    public void OnPickRelease(Control playerControl, bool canceled)
    {
        // A canceled release, unlike a completed click, leaves the cell as it is.
        if (!canceled)
            PowerUp();
    }

    public void PowerUp()
    {
        if (!IsDisabled || isStartingUp)
            return;
        isStartingUp = true;
        ChangeAnimState(Recharge);
        StartRoutine(TurnOnLights());
        Audio.Instance.Play(TapRechargeSound);
    }

    public void NotifyFloorTurnedOnOff(bool isDark) => DarkenMask.SetActive(isDark);

    protected override void OnCreate()
    {
        base.OnCreate();
        Game.Instance.OrNull()?.PowerCells.Add(this);
    }

    protected override void OnStart() => ChangeAnimState(Idle);

    protected override void OnPlaced()
    {
        // Replaces the default of 100, since the maximum may have been set to something else.
        HitPoints = MaxHitPoints;
        LightFlicker.CoverFloor(DarkenMask.Transform, Castle, Origin.Y);
    }

    protected override void OnUpdate()
    {
        if (DebugGUIManager.Instance.IsVisible && Keyboard.Current.WasPressed(Key.O))
            DamageManager.Deal(null, this, DamageInfo.Flat(DeveloperDamage));
        // Null means the clip stays: idle and the wrecked loop have no successor. A wreck settles
        // into its loop, recharging leads to activating, and activating and both hits fall through
        // to idle.
        var next = clip switch
        {
            Idle or DestroyedLoop => null,
            Destroyed => DestroyedLoop,
            Recharge => Activate,
            _ => Idle,
        };
        if (next is not null && Zazo.IsFinished(Animation[clip]))
            ChangeAnimState(next);
    }

    private void ChangeAnimState(string name)
    {
        clip = name;
        Zazo.PlayAnimation(Animation, name);
    }

    /// <summary>
    /// Evaluated anew at each loop, so a repair also reaches traps that came to the floor while it
    /// was dark.
    /// </summary>
    private IEnumerable<TrapNew> TrapsOnFloor() =>
        Castle.GetAllConstructs<TrapNew>().Where(trap => trap.CurCoords.Y == Origin.Y);

    private IEnumerator TurnOffLights()
    {
        yield return null;
        LightFlicker.FlickerFloorOnOff(Origin.Y, this, turnOnFlicker: true);
        // Keeps one entry per floor, because the repair removes only one.
        if (!FloorsDisabled.Contains(Origin.Y))
            FloorsDisabled.Add(Origin.Y);
        foreach (var trap in TrapsOnFloor())
            trap.DisableTrap();
        DarkenMask.SetActive(true);
    }

    private IEnumerator TurnOnLights()
    {
        // IsDisabled stays true during the wait, so the cell can be neither hurt nor wrecked again
        // before it is back.
        yield return Wait.Seconds(RepairSeconds);
        Audio.Instance.Play(PowerUpSound);
        IsDisabled = false;
        // Restored together with IsDisabled, or the running cell would still count as dead.
        HitPoints = MaxHitPoints;
        LightFlicker.FlickerFloorOnOff(Origin.Y, this, turnOnFlicker: false);
        FloorsDisabled.Remove(Origin.Y);
        // Hacked traps are left out: the return of power does not enable them.
        foreach (var trap in TrapsOnFloor().Where(trap => !trap.IsHacked))
            trap.EnableTrap();
        isStartingUp = false;
        DarkenMask.SetActive(false);
        // Raised last, so listeners find the floor off the disabled list and its mask hidden.
        PoweredOn?.Invoke(Origin.Y);
    }
}
