using System.Collections;
using Grimvex.Actors;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Hud;
using Grimvex.FirstGen.Traps;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Castles;

/// <summary>
/// The first-generation power cell, which keeps its floor's lights on. Broken, it puts the floor's traps out until the
/// player taps it; six seconds after the tap it is mended and the floor comes back.
/// </summary>
public sealed class PowerCell : Component
{
    [Transient]
    private readonly SecondsWait repair = new();

    [Transient]
    private Routine? goingOut;

    [Transient]
    private Routine? comingBack;

    [Transient]
    private WaitThen turningOff = null!;

    [Transient]
    private WaitThen turningOn = null!;

    public enum AnimState
    {
        idle,
        hit_01,
        hit_02,
        destroyed,
        destroyed_loop,
        tap,
        recharge,
        activate,
    }

    private const float RepairTime = 6;
    private const float DeveloperHit = 30;

    /// <summary>Long enough that the tap hint stays for as long as the cell is out.</summary>
    private const float HintStays = 999999;

    private static readonly string[] ClipNames = Enum.GetNames<AnimState>();

    // The trap helpers that a floor's switch walks, and whether one walks them now.
    private static readonly List<TrapHelper> Helpers = [];
    private static bool walking;

    private Construct? construct;
    private Attackable? attackable;
    private Pickable? pickable;
    private TapMe? tapMe;

    /// <summary>The floors whose cell is out, each once.</summary>
    public static List<int> FloorsDisabled { get; } = [];

    /// <summary>Raised with the floor when a cell's floor has power again.</summary>
    public static event Action<int>? PoweredOn;

    public SceneObject? DarkenMask { get; init; }
    public AudioClip[] HurtClips { get; init; } = [];
    public AudioClip? PowerUp { get; init; }
    public AudioClip? PowerDown { get; init; }
    public AudioClip? TapRecharge { get; init; }
    public ClipPlayer? Animation { get; init; }

    public AnimState PreviousState { get; private set; } = AnimState.activate;
    public bool StartingUp { get; private set; }
    public bool Disabled { get; private set; }

    /// <summary>The floor it lights.</summary>
    public int Floor => construct?.Origin.Y ?? 0;

    public static void AdjustPowerCellPosition()
    {
        foreach (var cell in SceneObject.FindAll<PowerCell>())
        {
            var at = cell.Transform.Position;
            cell.Transform.Position = at with { Z = -13 };
        }
    }

    public void ChangeAnimState(AnimState state)
    {
        PreviousState = state;
        if (Animation is { } animation && animation.Find(ClipNames[(int)state]) is not null)
            Zazo.PlayAnimation(animation, ClipNames[(int)state]);
    }

    public void NotifyFloorTurnedOnOff(bool on) => DarkenMask?.SetActive(on);

    protected override void OnCreate()
    {
        construct = Get<Construct>();
        attackable = Get<Attackable>();
        pickable = Get<Pickable>();
        // Its lights go out and come back on routines kept from one time to the next: a cell struck down and tapped
        // again and again makes none.
        (goingOut, comingBack) = (ReadyRoutine(), ReadyRoutine());
        turningOff = new(static () => null, TurnOffLights);
        turningOn = new(() => repair.For(RepairTime), TurnOnLights);
    }

    protected override void OnEnable()
    {
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (OnHit, OnDie);
    }

    protected override void OnDisable()
    {
        if (attackable.OrNull() is { } health)
            (health.OnHit, health.OnDie) = (null, null);
    }

    protected override void OnStart()
    {
        pickable?.OnTapReleaseDelegate = OnTap;
        if (construct is null)
            return;
        tapMe = TapMe.Make(construct);
        tapMe.Duration = HintStays;
        // A switch walks every trap of the castle: room for one on each of its tiles. Any floor's cell may go out.
        Helpers.EnsureCapacity(Castle.Floors * Castle.Spaces);
        FloorsDisabled.EnsureCapacity(Castle.Floors);
    }

    protected override void OnDestroy() => tapMe.OrNull()?.SceneObject.Destroy();

    protected override void OnUpdate()
    {
        if (Keyboard.Current.WasPressed(Key.O))
            attackable?.Hit(DeveloperHit, null, 0, callOnHit: true, ignoreShield: false);
        var state = Animation?.Find(ClipNames[(int)PreviousState]);
        var finished = state is null || !state.Enabled || Zazo.IsFinished(state);
        if (!finished)
            return;
        switch (PreviousState)
        {
            case AnimState.hit_01 or AnimState.hit_02 or AnimState.activate:
                ChangeAnimState(AnimState.idle);
                break;
            case AnimState.destroyed:
                ChangeAnimState(AnimState.destroyed_loop);
                break;
            case AnimState.recharge:
                ChangeAnimState(AnimState.activate);
                break;
        }
    }

    private void OnHit(float damage, SceneObject? hitter)
    {
        if (StartingUp || Disabled)
            return;
        var second = Engine.Maths.Rng.Range(0, 2) == 1;
        ChangeAnimState(second ? AnimState.hit_02 : AnimState.hit_01);
        var clip = second ? 1 : 0;
        if (clip < HurtClips.Length)
            Audio.Instance.Play(HurtClips[clip]);
    }

    private void OnDie()
    {
        if (Disabled)
            return;
        Disabled = true;
        ChangeAnimState(AnimState.destroyed);
        goingOut = RestartRoutine(goingOut, turningOff.Again());
        Audio.Instance.Play(PowerDown);
    }

    private void OnTap()
    {
        if (!Disabled)
            return;
        OnHeal();
        tapMe.OrNull()?.SceneObject.SetActive(false);
    }

    private void OnHeal()
    {
        if (!Disabled || StartingUp)
            return;
        StartingUp = true;
        ChangeAnimState(AnimState.recharge);
        comingBack = RestartRoutine(comingBack, turningOn.Again());
        Audio.Instance.Play(TapRecharge);
    }

    private void TurnOffLights()
    {
        var floor = Floor;
        if (!FloorsDisabled.Contains(floor))
            FloorsDisabled.Add(floor);
        SwitchFloor(floor, on: false);
        tapMe.OrNull()?.SceneObject.SetActive(true);
        DarkenMask?.SetActive(true);
    }

    private void TurnOnLights()
    {
        Audio.Instance.Play(PowerUp);
        Disabled = false;
        attackable?.ResetHealth();
        var floor = Floor;
        FloorsDisabled.Remove(floor);
        SwitchFloor(floor, on: true);
        StartingUp = false;
        DarkenMask?.SetActive(false);
        PoweredOn?.Invoke(floor);
    }

    /// <summary>Every first-generation trap whose construct stands on the floor goes out, or comes back.</summary>
    private static void SwitchFloor(int floor, bool on)
    {
        // The list is kept from one switch to the next; a switch made while another walks it gets one of its own.
        var helpers = walking ? [] : Helpers;
        walking = true;
        try
        {
            FindTrapHelpers(helpers);
            foreach (var helper in helpers)
            {
                if (helper.Construct is { } placed && placed.Origin.Y == floor)
                    helper.DisableTrap(on);
            }
        }
        finally
        {
            helpers.Clear();
            walking = !ReferenceEquals(helpers, Helpers);
        }
    }

    /// <summary>Every active trap helper of every loaded scene, depth first in sibling order.</summary>
    private static void FindTrapHelpers(List<TrapHelper> into)
    {
        for (var i = 0; i <= SceneLoader.SceneCount; i++)
        {
            var roots = SceneLoader.GetSceneAt(i).Roots;
            for (var j = 0; j < roots.Count; j++)
            {
                if (roots[j].Active)
                    roots[j].CollectInChildren(into);
            }
        }
    }

    /// <summary>A routine's body that waits once and then acts, from its start again each time it is taken up.</summary>
    private sealed class WaitThen(Func<object?> wait, Action act) : IEnumerator
    {
        private bool waited;

        public object? Current { get; private set; }

        public WaitThen Again()
        {
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            if (waited)
            {
                Current = null;
                act();
                return false;
            }
            (waited, Current) = (true, wait());
            return true;
        }

        public void Reset() => (waited, Current) = (false, null);
    }
}
