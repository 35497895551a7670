using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Core.Components;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Player.Controls;
using Grimvex.Services;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Battle.Pickups;

/// <summary>
/// A reward lying in the castle. Clicked or left for a while, it flies to its counter and is paid there. A plain one that
/// has been paid is put away at the frame's end and dropped again as new, rather than made anew for every reward.
/// </summary>
public class Pickup : Component, IPickable
{
    private const float DropHeight = 2.680851f;
    private const float DropDepth = -1.5f;
    private const float FlightDepth = -5;

    /// <summary>Plain pickups that have been paid, by the template they dropped from.</summary>
    private static readonly KeptCopies<Pickup> Paid = new();

    private float timeCreated;
    private float autoPickupTimer;
    private Tween? flight;

    // The template it dropped from, to whose paid pickups it goes back; none for a kind with more state of its own.
    [Transient]
    private SceneObject? droppedFrom;

    // Paid in this frame; like a destroyed one it stays until the frame's end.
    [Transient]
    private bool puttingAway;

    // Its flight to its counter, kept to fly again as it is dropped again, from where it was tapped on the camera that
    // showed it then: a pickup dropped over and over then makes no flight.
    [Transient]
    private ValueTween<Vector2>? flown;

    [Transient]
    private Vector2 flightStart;

    [Transient]
    private Camera? flightCamera;

    // What it tells of its drops and taps: always about this pickup, so made with it and raised again each time.
    [Transient]
    private PickupCreatedEvent? created;

    [Transient]
    private PickupTappedEvent? tapped;

    public static List<Pickup> ActivePickups { get; } = [];

    public PickupType Type { get; set; }

    /// <summary>In viewport units a second.</summary>
    public float CollectSpeed { get; init; } = 1;
    public Ease CollectEase { get; init; } = Ease.InSine;
    public float AutoPickupDelay { get; init; } = 1;

    /// <summary>For how long after it appears it cannot be collected.</summary>
    public float InteractDelay { get; set; }
    public bool PlayAudio { get; set; } = true;
    public AudioClip? PickupSound { get; init; }

    /// <summary>Heard as it drops into the castle.</summary>
    public AudioClip? AppearSound { get; init; }

    public bool Tapped { get; private set; }

    public bool IsHoldable => false;
    public bool IsPickable => true;
    public bool LocksPanning => false;
    public int Priority => 200;

    /// <summary>Whether what it gives outlasts the night.</summary>
    private bool IsKept => Type is PickupType.DoomShekel or PickupType.Evilness or PickupType.Powerup;

    /// <summary>Drops a pickup from half a storey above the floor that the position is on.</summary>
    public static Transform Create(CastleNew castle, Vector3 position, PickupType type, float interactDelay = 0)
    {
        var template = TemplateOf(type);
        var height = castle.GetFloorCenter(castle.GetCoords(position)).Y + DropHeight;
        var pickup = Drop(template, new Vector3(position.X, height, DropDepth));
        pickup.Type = type;
        pickup.InteractDelay = interactDelay;
        Audio.Instance.Play(pickup.AppearSound);
        EventMessenger.Instance.Raise(pickup.created ??= new PickupCreatedEvent(pickup));
        return pickup.Transform;
    }

    /// <summary>
    /// Puts away that many plain pickups of the kind ahead, hidden as paid ones are, for what drops them to take as it
    /// does (<see cref="Create"/>), so that more of them out at once than ever before makes none in the middle of a night.
    /// </summary>
    public static void Stock(PickupType type, int count)
    {
        var template = TemplateOf(type);
        if (template.Get<Pickup>()?.GetType() == typeof(Pickup))
            Paid.Stock(template, count, static (pickup, from) =>
            {
                pickup.droppedFrom = from;
                pickup.MakeFlightAhead();
            });
    }

    /// <summary>
    /// The longest a pickup of the kind stays out, uncollected: until it collects itself, then its flight across the
    /// whole screen to its counter.
    /// </summary>
    public static float LongestOut(PickupType type)
    {
        var made = TemplateOf(type).Require<Pickup>();
        return MathF.Max(made.AutoPickupDelay, made.InteractDelay)
            + MathF.Sqrt(2) / MathF.Max(made.CollectSpeed, 0.01f);
    }

    /// <summary>A pickup of the template at the given point: a paid one dropped again where there is one, else a new copy.</summary>
    private static Pickup Drop(SceneObject template, Vector3 at)
    {
        if (
            Paid.TryTake(
                template,
                static old => !old.IsDestroyed && old.SceneObject.Scene is { IsLoaded: true },
                out var old
            )
        )
        {
            old.DropAgain(template, at);
            return old;
        }
        var made = SceneObject.Instantiate(template, at, template.Transform.Rotation).Require<Pickup>();
        if (made.GetType() == typeof(Pickup))
            made.droppedFrom = template;
        return made;
    }

    /// <summary>Sets it back as a new copy of its template stands, and shows it again.</summary>
    private void DropAgain(SceneObject template, Vector3 at)
    {
        var made = template.Require<Pickup>();
        (Transform.Position, Transform.Rotation, Transform.LocalScale) = (
            at,
            template.Transform.Rotation,
            template.Transform.LocalScale
        );
        (Tapped, PlayAudio, InteractDelay, flight) = (false, made.PlayAudio, made.InteractDelay, null);
        Get<Collider>()?.Enabled = template.Get<Collider>()?.Enabled ?? true;
        Get<ConstantForce>()?.Enabled = template.Get<ConstantForce>()?.Enabled ?? true;
        if (Get<Body>() is { } body)
        {
            body.IsKinematic = template.Get<Body>()?.IsKinematic ?? false;
            body.Stop();
        }
        SceneObject.SetActive(true);
        (timeCreated, autoPickupTimer) = (Time.Now, AutoPickupDelay);
    }

    /// <summary>At the end of a night: quietly collects what the player keeps, and clears away the rest.</summary>
    public static void SettleAll()
    {
        foreach (var pickup in ActivePickups.ToArray())
        {
            if (pickup.IsKept)
            {
                pickup.PlayAudio = false;
                pickup.InteractDelay = 0;
                pickup.OnTap();
            }
            else
            {
                pickup.SceneObject.Destroy();
            }
        }
    }

    public void OnPickDown(Control playerControl) => OnTap(playerControl);

    public void OnPickRelease(Control playerControl, bool canceled) { }

    public void OnTap(Control? control = null)
    {
        if (Tapped || Game.IsPlayerHeld || Time.Now - timeCreated < InteractDelay)
            return;
        Tapped = true;
        EventMessenger.Instance.Raise(tapped ??= new PickupTappedEvent(this));

        Get<Collider>()?.Enabled = false;
        Get<ConstantForce>()?.Enabled = false;
        Get<Body>()?.IsKinematic = true;
        if (PlayAudio)
            Audio.Instance.Play(PickupSound);

        if (FindCounter(Game.Instance) is { } counter)
            FlyTo(counter, Game.Instance);
        else
            OnReachedDestination();
    }

    /// <summary>The place on the screen that it flies to, if that is there.</summary>
    protected virtual Transform? FindCounter(Game game) =>
        Type switch
        {
            PickupType.DoomShekel => CounterOf(CurrencyType.VovuZurur),
            PickupType.Scream => CounterOf(CurrencyType.Screams),
            PickupType.Evilness => CounterOf(CurrencyType.Evilness),
            PickupType.Souls => CounterOf(CurrencyType.Souls),
            PickupType.ScreamChamberRepair or PickupType.ScreamChamberMaxHP => CounterOf(CurrencyType.Health),
            PickupType.TrapReward => game.TrapShelfNew.Transform,
            _ => PickupRewards.ModeCounter?.Invoke(Type),
        };

    protected virtual void Grant() => PickupRewards.Grant(Type);

    protected override void OnCreate()
    {
        timeCreated = Time.Now;
        autoPickupTimer = AutoPickupDelay;
        (created, tapped) = (new PickupCreatedEvent(this), new PickupTappedEvent(this));
    }

    protected override void OnEnable() => ActivePickups.Add(this);

    protected override void OnDisable() => ActivePickups.Remove(this);

    protected override void OnUpdate()
    {
        if (Tapped || Game.IsPlayerHeld)
            return;
        autoPickupTimer -= Time.Delta;
        if (autoPickupTimer <= 0)
            OnTap();
    }

    protected override void OnDestroy()
    {
        if (flight == null)
            return;
        flight.Kill();
        var nightGoesOn = Game.Instance != null && !Game.Instance.IsDecided && SceneObject.Scene is { IsLoaded: true };
        if (IsKept || nightGoesOn)
            Grant();
    }

    /// <summary>
    /// Makes the template of a kind that falls from the dead ahead of its first drop, which would otherwise make it, its
    /// parts and its sounds in the middle of a fight.
    /// </summary>
    public static void Ready(PickupType type)
    {
        if (
            type
            is PickupType.DoomShekel
                or PickupType.Scream
                or PickupType.Evilness
                or PickupType.Powerup
                or PickupType.Souls
        )
            _ = TemplateOf(type);
    }

    private static SceneObject TemplateOf(PickupType type) =>
        type switch
        {
            PickupType.DoomShekel => Protos.Shekel,
            PickupType.Scream => Protos.Scream,
            PickupType.Evilness => Protos.EvilnessReward,
            PickupType.Powerup => Protos.PowerupPickup,
            PickupType.Souls => Protos.Soul,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "This pickup has a template of its own."),
        };

    private static Transform? CounterOf(CurrencyType currency) =>
        (
            CurrencyBars.Main.OrNull()?.GetEntryForType(currency)
            ?? CurrencyBars.Nightly.OrNull()?.GetEntryForType(currency)
        )?.IconPosition;

    /// <summary>Flies in viewport space, so that a moving camera does not leave it behind.</summary>
    private void FlyTo(Transform counter, Game game)
    {
        var camera = flightCamera = game.MainCamera;
        flightStart = camera.WorldToViewport(Transform.Position).XY;
        var onScreen = RectGeometry.WorldToScreen(counter.Position, Canvas.Of(counter)?.EventCamera);
        var end = camera.ScreenToViewport(onScreen.WithZ(0)).XY;
        flight = flown is { IsDone: true } again ? again.PlayAgain(end) : flown = Flight(end);
    }

    private ValueTween<Vector2> Flight(Vector2 end) =>
        Tween
            .To(FlightStart, FlyAt, end, CollectSpeed)
            .SpeedBased()
            .WithEase(CollectEase)
            .WithTarget(this)
            .OnComplete(OnReachedDestination);

    /// <summary>Makes the flight of a pickup put away ahead of its first drop, ended, for its first tap to play.</summary>
    private void MakeFlightAhead()
    {
        flown ??= Flight(Vector2.Zero);
        flown.Kill();
    }

    private Vector2 FlightStart() => flightStart;

    private void FlyAt(Vector2 value) =>
        Transform.Position = flightCamera!.ViewportToWorld(value.WithZ(0)).WithZ(FlightDepth);

    private void OnReachedDestination()
    {
        flight = null;
        Grant();
        if (droppedFrom is null)
            SceneObject.Destroy();
        else
            puttingAway = NeedsAfterFrame = true;
    }

    protected override void OnAfterFrame()
    {
        NeedsAfterFrame = false;
        if (!puttingAway || droppedFrom is not { } template)
            return;
        puttingAway = false;
        SceneObject.SetActive(false);
        Paid.Keep(template, this);
    }
}
