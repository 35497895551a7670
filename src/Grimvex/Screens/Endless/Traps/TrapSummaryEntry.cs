/*
 * Prepares one trap's icon and bar at zero scale and adds its appearance to a sequence shared with
 * the other entries. Init must come first, as it supplies the trap, the bar's starting value and
 * the edge that ShouldSkipMove measures against. AnimateIn then queues an optional shift of the
 * strip, the scale-in, a pause and the bar's animation.
 */
using Grimvex.Data.Traps;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Services;
using Grimvex.Traps.Collection;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.Endless.Traps;

/// <summary>A trap's icon and its vezovizi bar in the strip of an endless results screen.</summary>
public sealed class TrapSummaryEntry : Component
{
    private const float PauseSeconds = 0.125f;

    private Transform rightBound = null!;

    public Image TrapIcon { get; init; } = null!;
    public TrapVezoviziBar VezoviziBar { get; init; } = null!;
    public RectTransform ScaleGroup { get; init; } = null!;
    public float ScaleDuration { get; init; } = 0.2f;

    public TrapDefinition? TrapDef { get; private set; }
    public int StartingVezoviziValue { get; private set; }

    public void Init(TrapDefinition trapDef, int startingVezoviziValue, Transform visibleRightEdge)
    {
        (TrapDef, StartingVezoviziValue, rightBound) = (trapDef, startingVezoviziValue, visibleRightEdge);
        Refresh();
    }

    public void Refresh()
    {
        if (TrapDef is not { } trap)
            return;
        AssetManager.Instance.LoadSpriteForImage(trap.TrapShelfSprite, TrapIcon);
        VezoviziBar.Init(
            new TrapVezoviziBarData(
                trap,
                StartingVezoviziValue,
                TrapMeta.GetVezoviziValue(trap.Uid),
                trap.VezoviziPointsNeededToComplete.Value
            )
        );
        // The entry stays invisible until AnimateIn scales it up, so a refresh after the showing
        // hides it again.
        ScaleGroup.ZeroScale();
    }

    /// <summary>Appends the entry's showing: the strip's shift when it would appear past the edge, its scale-in, its bar.</summary>
    public void AnimateIn(Sequence sequence, CurrencyUI? linkedCurrency)
    {
        // Tested while the sequence is being built, before any queued shift has run. If two
        // entries start past the edge, each queues its own shift of one place.
        if (!ShouldSkipMove())
            sequence.AppendCallback(MoveInView);
        sequence.Append(ScaleGroup.TweenScale(1, ScaleDuration).WithEase(Ease.OutBack)).AppendInterval(PauseSeconds);
        VezoviziBar.AnimateBar(sequence, linkedCurrency);
    }

    /// <summary>
    /// The first entry is exempt wherever it lies, because MoveInView needs a sibling before it.
    /// </summary>
    public bool ShouldSkipMove() => Transform.Position.X < rightBound.Position.X || Transform.SiblingIndex == 0;

    /// <summary>Shifts the strip left by one entry's spacing.</summary>
    public void MoveInView()
    {
        var strip = Transform.Parent!.RectTransform;
        var previous = strip.Children[Transform.SiblingIndex - 1].RectTransform;
        // The step is measured between neighbours, so it includes the layout's gap: entries at 300
        // and 420 give 120.
        var pitch = MathF.Abs(previous.AnchoredX - this.RectTransform.AnchoredX);
        // Started on its own and not appended, so the shift runs alongside the scale-in for the
        // same duration. Unscaled keeps it independent of the game's time scale.
        strip.TweenAnchoredX(strip.AnchoredX - pitch, ScaleDuration).Unscaled();
    }
}
