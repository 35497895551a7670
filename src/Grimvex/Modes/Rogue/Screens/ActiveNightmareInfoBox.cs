/*
 * Shows one nightmare at a time and treats the scene object's active flag as whether the box is
 * open. Show fills in the texts, then either places a closed box at once and scales it up, or
 * slides an open one to the new button. Close scales it down and switches it off when that ends,
 * which also runs OnDisable and drops the tap and touch handlers. Those handlers, added in
 * OnEnable, both lead back to Close.
 */
using Grimvex.Data.Colors;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Player.Controls;
using Grimvex.Screens.Settings;
using Grimvex.UI;

namespace Grimvex.Modes.Rogue.Screens;

/// <summary>
/// What an active nightmare does, in a box that points at its button: name, rarity and the filled description. A tap
/// on the box, on the same button again or anywhere outside closes it.
/// </summary>
public sealed class ActiveNightmareInfoBox : Component
{
    private const float MoveSeconds = 0.25f;

    private Tween? scaleAnimation;
    /// <summary>
    /// Set while the box slides and null again once the slide completes. CheckTouchPosition reads
    /// it to ignore touches in the meantime.
    /// </summary>
    private Tween? moveAnimation;

    public RectTransform InfoBoxRect { get; init; } = null!;
    public RectTransform Arrow { get; init; } = null!;
    public Image OuterBorder { get; init; } = null!;
    public LocalizedText Title { get; init; } = null!;
    public LocalizedText Rarity { get; init; } = null!;
    public LocalizedText Description { get; init; } = null!;
    public TermParameters DescriptionParameters { get; init; } = null!;
    public float TimeToScaleUp { get; init; } = 0.2f;
    public Ease ScaleEase { get; init; } = Ease.OutBack;
    public SimpleButton Button => field ??= Get<SimpleButton>() ?? GetInChildren<SimpleButton>()!;

    public ActiveNightmare? LinkedNightmare { get; private set; }

    /// <summary>The buttons whose own taps decide, so that a touch on them does not close the box.</summary>
    public RectTransform? ButtonsParent { get; set; }

    /// <summary>
    /// The arrow starts at nothing, so that the first AnimateUI(true) has something to grow from.
    /// </summary>
    protected override void OnCreate() => Arrow.LocalScale = Vector3.Zero;

    protected override void OnEnable()
    {
        Button.Clicked += Close;
        Touches.OnIsTouchingUpdated += CheckTouchPosition;
    }

    protected override void OnDisable()
    {
        Button.Clicked -= Close;
        Touches.OnIsTouchingUpdated -= CheckTouchPosition;
    }

    public void Show(ActiveNightmare nightmare, Vector3 buttonPos, Vector3 buttonSize)
    {
        LinkedNightmare = nightmare;
        var palette = ColorSettings.GetPreferredColorPalette();
        var color = NightmareSelector.RarityColor(nightmare.Rarity);
        var terms = palette.NightmareRarityInfoBoxTerms;
        // Rarity values count from 1 and the terms from 0, hence the step down. With three terms,
        // value 1 takes index 0 and value 5 is clamped from 4 to 2. An empty list is handled
        // first, because Math.Clamp throws when its upper bound of -1 lies below 0.
        var material = terms.Count == 0 ? "" : terms[Math.Clamp((int)nightmare.Rarity - 1, 0, terms.Count - 1)];
        Title.SetTerm(nightmare.Definition.RecordName.Term, material);
        Rarity.Term = NightmareManager.GetRarityLocalizationTerm(nightmare.Rarity);
        OuterBorder.Color = color;
        Rarity.Label.Color = color;
        NightmareDescriptions.SetEffectLocalizationParamsForNightmare(
            DescriptionParameters,
            nightmare.Definition,
            nightmare.Rarity
        );
        Description.Term = nightmare.Definition.Description.Term;
        if (!SceneObject.Active)
        {
            // Placed before it is switched on, so that the box grows at its new button and does
            // not slide there from the last one.
            RepositionUI(buttonPos, buttonSize, instant: true);
            SceneObject.SetActive(true);
            AnimateUI(true);
        }
        else
            RepositionUI(buttonPos, buttonSize, instant: false);
    }

    public void Close(SimpleButton? _ = null)
    {
        if (!SceneObject.Active)
            return;
        // LinkedNightmare stays set until the shrinking ends, so until then the nightmare's button
        // still sees the box as its own.
        AnimateUI(false)
            .OnComplete(() =>
            {
                SceneObject.SetActive(false);
                LinkedNightmare = null;
            });
    }

    /// <summary>Below the button, with the arrow under its middle.</summary>
    public void RepositionUI(Vector3 buttonPos, Vector3 buttonSize, bool instant)
    {
        // A button at Y 100 that is 80 high, with an arrow 20 high, gives 100 - (40 + 20) = 40.
        var targetY = buttonPos.Y - (buttonSize.Y * 0.5f + Arrow.Height);
        // The arrow's X is an offset from the box: a button at 150 over a box at 50 puts the arrow
        // at 100.
        var arrowX = buttonPos.X - InfoBoxRect.AnchoredX;
        if (instant)
        {
            InfoBoxRect.AnchoredPosition = new Vector2(InfoBoxRect.AnchoredX, targetY);
            Arrow.LocalPosition = Arrow.LocalPosition with { X = arrowX };
            return;
        }
        // An unfinished slide is stopped first, or two tweens would pull the same box and arrow to
        // different places.
        moveAnimation?.Kill();
        var sequence = new Sequence().Unscaled().WithTarget(this);
        sequence.Insert(0, Arrow.TweenLocalMoveX(arrowX, MoveSeconds));
        sequence.Insert(0, InfoBoxRect.TweenAnchoredY(targetY, MoveSeconds));
        sequence.OnComplete(() => moveAnimation = null);
        moveAnimation = sequence;
    }

    public Tween AnimateUI(bool show)
    {
        scaleAnimation?.Kill();
        var scale = show ? 1 : 0;
        var sequence = new Sequence().Unscaled().WithTarget(this);
        sequence.Insert(0, InfoBoxRect.TweenScale(scale, TimeToScaleUp).WithEase(show ? ScaleEase : Ease.InBack));
        // Box and arrow start together, but the arrow takes half the time: 0.1 of the default 0.2
        // seconds.
        sequence.Insert(0, Arrow.TweenScale(scale, TimeToScaleUp * 0.5f));
        scaleAnimation = sequence;
        // Returned so that Close can hang its switching off on the end of the animation.
        return sequence;
    }

    /// <summary>A touch that starts outside the box and its buttons closes it, unless it is still moving.</summary>
    public void CheckTouchPosition(bool isTouching, Vector3 position)
    {
        if (!isTouching || !SceneObject.Active || moveAnimation is { IsDone: false })
            return;
        var screen = position.XY;
        if (IsTouchInsideRect(InfoBoxRect, screen))
            return;
        // A touch on one of the grid's buttons is left to that button's ShowInfo, which decides
        // between closing the box and moving it.
        if (ButtonsParent is { } buttons)
            foreach (var child in buttons.Children)
                if (child is RectTransform rect && IsTouchInsideRect(rect, screen))
                    return;
        Close();
    }

    public static bool IsTouchInsideRect(RectTransform rect, Vector2 screenPos) =>
        rect.ContainsScreenPoint(screenPos, Canvas.Of(rect)?.EventCamera);
}
