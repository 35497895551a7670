/*
 * Follows a placed trap until its time runs out, and reverses the trap's facing on a click. The
 * button is pooled: OnCreate stores the resting scale and hooks the click, OnEnable subscribes,
 * Init binds the trap, and OnDisable clears the binding and subscriptions for the next use.
 * OnUpdate returns it to the pool when there is no trap or no time left.
 */
using Grimvex.Castles.Animators;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Player.Shelf;

/// <summary>Floats over a newly placed trap for a few seconds, and turns it round when clicked.</summary>
public sealed class FlipTrapButton : Component
{
    private const float Depth = -10;

    private readonly Subscriptions subscriptions = new();
    private TrapNew? trap;
    private Vector3 offset;
    private Vector3 restingScale;
    private float timer;

    public Button Button { get; set; } = null!;
    public Image FillImage { get; set; } = null!;
    public float Duration { get; init; } = 3;

    /// <summary>From the top of the trap to the centre of the button.</summary>
    public Vector3 ExtraOffset { get; init; }
    public float BounceScale { get; init; } = 1.2f;
    public float BounceDuration { get; init; } = 0.5f;
    public AudioClip? FlipTrapSFX { get; init; }

    public IFacer? Facer { get; private set; }

    public void Init(IFacer? facer)
    {
        // For null or another kind of facer, trap stays null and the next update pools the button.
        if (facer is not TrapNew facingTrap)
            return;
        (trap, Facer, timer) = (facingTrap, facer, Duration);
        // Brings the trap's local top into world scale. Only the height is kept, so that a turned
        // trap does not push the button sideways.
        var top = trap.Transform.TransformVector(new Vector3(0, trap.Bounds.Max.Y, 0));
        offset = new Vector3(0, top.Y, 0) + ExtraOffset;
        Transform
            .TweenScale(restingScale * BounceScale, BounceDuration)
            .WithEase(Ease.InOutSine)
            .WithLoops(Tween.Forever, LoopStyle.Yoyo);
        Follow(trap);
    }

    protected override void OnCreate()
    {
        restingScale = Transform.LocalScale;
        Button.Clicked += Flip;
    }

    protected override void OnEnable()
    {
        subscriptions.Add<TrapHackedEvent>(e => LeaveIf(e.Trap == trap && e.IsHacked));
        subscriptions.Add<ManualTrapActivatedEvent>(e => LeaveIf(e.Trap == trap));
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        Transform.KillTweens();
        // The bounce can be stopped at any size, and the next use would otherwise start from
        // there.
        Transform.LocalScale = restingScale;
        (trap, Facer) = (null, null);
    }

    protected override void OnUpdate()
    {
        if (trap != null && (timer -= Time.Delta) > 0)
            Follow(trap);
        else
            Quorvane.ObjectPool.PoolObject(this);
    }

    private void Follow(TrapNew target)
    {
        Transform.Position = (target.Transform.Position + offset).WithZ(Depth);
        // Fills up as time passes: with a Duration of 3 and 2.25 seconds left, the fill is 0.25.
        FillImage.Fill = 1 - timer / Duration;
    }

    private void LeaveIf(bool condition)
    {
        // Leaves the pooling to the next OnUpdate, so that OnDisable does not clear the
        // subscriptions while the event is still being handled.
        if (condition)
            timer = 0;
    }

    private void Flip()
    {
        if (trap == null || Facer == null)
            return;
        // The timer is left alone, so a second click within the time turns the trap back.
        Facer.FacingDir = -Facer.FacingDir;
        Audio.Instance.Play(FlipTrapSFX);
    }
}
