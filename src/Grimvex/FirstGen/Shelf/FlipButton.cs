/*
 * Floats a button over one construct at a time and turns that construct round when a press on the
 * button is released. The static Show and Hide methods reach the instance enabled last and hand
 * the target, or none, to Watch, which restarts the timer and switches the graphics and collider.
 * OnAfterFrame then fills, moves and pulses the button until Duration has passed, and lets the
 * target go.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Core.Utilities;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Hud;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Shelf;

/// <summary>The older button that floats over a newly placed construct for a moment, and turns it round.</summary>
public sealed class FlipButton : Component, IWidgetPress
{
    private static FlipButton? instance;

    private Construct? construct;
    private IFacer? facer;
    private float timeNow;
    private Vector3 scaleNatural;

    public Image Filled { get; init; } = null!;
    public Graphic Bright { get; init; } = null!;
    public float Duration { get; init; } = 1;
    public float YOffset { get; init; }
    public float YOffsetCeil { get; init; }
    public float SpeedPulse { get; init; } = 1;
    public float ScaleHigh { get; init; } = 1;

    public static void Show(Construct construct) => instance.OrNull()?.Watch(construct, null);

    public static void Show(IFacer facer) => instance.OrNull()?.Watch(null, facer);

    public static void Hide() => instance.OrNull()?.Watch(null, null);

    public void OnPress(bool isDown)
    {
        // The lock is tried on the press as well as on the release, because isDown is tested last;
        // the turn itself waits for the release. Without a target the lock is not asked for.
        if (!HasTarget() || !Control.TryTakeLock(GUILock.FlipButton) || isDown)
            return;
        construct?.Flip();
        facer?.FacingDir = -facer.FacingDir;
        Audio.Instance.Play(Audio.Instance.Flip);
    }

    protected override void OnEnable()
    {
        instance = this;
        scaleNatural = Transform.LocalScale;
        Hide();
    }

    protected override void OnAfterFrame()
    {
        timeNow += Time.Delta;
        if (timeNow > Duration || !HasTarget())
        {
            // A construct still held here means that its time ran out, so TapMe takes over. This
            // must come before Watch clears the field.
            if (construct != null)
                TapMe.Show(construct);
            Watch(null, null);
            return;
        }
        Filled.Fill = timeNow / Duration;
        Transform.LocalPosition = Zazo.WorldToPanel(FindPlace());
        // Multiplying the stored scale, and not the current one, keeps the pulse from building up
        // frame by frame.
        var pulse = Zazo.Pulse(SpeedPulse, 1, ScaleHigh);
        Transform.LocalScale = scaleNatural * new Vector3(pulse, pulse, 1);
    }

    private bool HasTarget() => construct != null || Exists(facer);

    /// <summary>
    /// The callers pass at most one target, and the timer starts over even when the same target is
    /// shown again.
    /// </summary>
    private void Watch(Construct? older, IFacer? newer)
    {
        (construct, facer, timeNow) = (older, newer, 0);
        Filled.Enabled = Bright.Enabled = Filled.Require<Collider>().Enabled = HasTarget();
    }

    /// <summary>
    /// Needs a target, which OnAfterFrame has checked. A facer that is not a ConstructNew must be a
    /// Component, and gets its own position without either offset.
    /// </summary>
    private Vector3 FindPlace()
    {
        if (construct != null)
            return Above(construct.Origin, construct.VerticalPlacement == VerticalPlacement.Ceiling);
        return facer is ConstructNew placed
            ? Above(placed.Origin, placed.OccupiedPositions.HasFlag(ConstructPosition.Ceiling))
            : ((Component)facer!).Transform.Position;
    }

    private Vector3 Above(Coords tile, bool hangs) =>
        Game.Instance.Castle.GetWallCenter(tile) + Vector3.UnitY * (hangs ? YOffsetCeil : YOffset);
}

/// <summary>Passes presses on to a flip button that has no collider of its own.</summary>
public sealed class FlipButtonCollider : Component, IWidgetPress
{
    public FlipButton Flip { get; init; } = null!;

    public void OnPress(bool isDown) => Flip.OnPress(isDown);
}
