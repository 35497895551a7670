/*
 * Times how the selector's cards and instruction lines come into view. The two card reveals insert
 * tweens at computed times into a sequence supplied by the caller, but move the cards to their
 * starting places at once. Cards must therefore already be in cardsInUI and stand at their final
 * positions, which are read as the targets. The faces are swapped by the cards themselves, through
 * PlayIntro or FlipCard, which also make them take taps. The instruction lines use a sequence of
 * their own, and their endless pulses are stored so that StopInstructionLines can end them.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;

namespace Grimvex.Modes.Rogue.Screens;

// How the cards come into view: dropped from above and turned (the chest and the rewards), or slid in from the side
// and flipped over; and the pulsing of the further instruction lines.
public sealed partial class RogueTrapSelector
{
    /// <summary>
    /// Degrees around the vertical axis at which a flat card shows no face, the moment to swap
    /// front and back.
    /// </summary>
    private const float TurnedEdgeOn = 90;
    private const float InstructionScaleShare = 0.75f;
    private const float InstructionPulseScale = 1.15f;

    private Sequence? instructionsAnimation;
    /// <summary>
    /// Indexed like Instructions; slot 0 stays empty because the first line does not pulse.
    /// </summary>
    private Tween?[] instructionsLoops = [];

    public float DelayBetweenCardSlide { get; init; } = 0.1f;
    public float TimeToSlideCard { get; init; } = 0.35f;
    public Ease CardSlideEase { get; init; } = Ease.OutCubic;
    public float DelayBeforeCardsFlip { get; init; } = 0.2f;
    public float TimeToFlipCard { get; init; } = 0.3f;
    public float LiftUpScale { get; init; } = 1.15f;
    public float TimeToLiftUpCard { get; init; } = 0.15f;
    public float TimeToSlamDownCard { get; init; } = 0.35f;

    /// <summary>Further instruction lines under the header; from the second on they scale in and pulse.</summary>
    public LocalizedText[] Instructions { get; init; } = [];
    public float PulseTextInterval { get; init; } = 0.6f;
    public Ease PulseTextEase { get; init; } = Ease.InOutSine;

    /// <summary>The cards drop in from above one by one, squash as they land, and then turn face up in turn.</summary>
    private void AddCoolCardReveal(Sequence sequence, float? startAt = null)
    {
        // By default the cards wait for the background to slide in; a given value, even 0,
        // replaces that wait.
        var start = startAt ?? TimeToSlideBG;
        var count = cardsInUI.Count;
        for (var i = 0; i < count; i++)
            DropCardInView(sequence, cardsInUI[i], i, start);
        for (var i = 0; i < count; i++)
            CoolCardFlip(sequence, cardsInUI[i], i, count, start);
    }

    private void DropCardInView(Sequence sequence, RogueTrapSelectButton card, int index, float start)
    {
        var rect = (RectTransform)card.Transform;
        // Read before the card is moved away below, or it would land where it started.
        var landing = rect.AnchoredY;
        var dropAt = start + DelayBetweenCardDrops * index;
        // Above the screen by the card's enlarged height: a display height of 1000, a card of 200
        // and a scale of 1.5 give 1300.
        rect.AnchoredY = Display.Height + rect.Height * InitialCardScale;
        rect.LocalScale = new Vector3(InitialCardScale);
        // Chosen while the sequence is built; only the playing waits for the drop.
        var clip = RandomClip(OnInstantiateCardSFX);
        sequence.Insert(
            dropAt,
            rect.TweenAnchoredY(landing, TimeToSlideDownCard)
                .OnStart(() => Audio.PlayDelayed(clip, InstantiateCardSFXDelay))
        );
        var landed = dropAt + TimeToSlideDownCard;
        // The squash and the recovery share TimeToScaleDownCard: with 0.5 seconds and a share of
        // 0.4, the card shrinks for 0.2 and returns to full size in 0.3.
        sequence.Insert(landed, rect.TweenScale(BottomOfDropScale, TimeToScaleDownCard * PercentageOfTimeDropping));
        sequence.Insert(
            landed + TimeToScaleDownCard * PercentageOfTimeDropping,
            rect.TweenScale(1, TimeToScaleDownCard * (1 - PercentageOfTimeDropping))
        );
    }

    private void CoolCardFlip(Sequence sequence, RogueTrapSelectButton card, int index, int count, float start)
    {
        var flipClip = RandomClip(OnFlipSFX);
        // No card turns before the last has landed. With a start of 0.4, a drop of 0.3, 0.1
        // between 3 cards and a wait of 0.2, the first turns at 1.1; 0.15 between flips puts the
        // second at 1.25.
        var turnAt =
            DelayBeforeCoolCardsFlip
            + TimeToSlideDownCard
            + start
            + DelayBetweenCardDrops * (count - 1)
            + DelayBetweenCardFlips * index;
        // PlayIntro runs tweens of its own, so the caller's sequence does not wait for the turn to
        // finish.
        sequence.InsertCallback(turnAt, () =>
        {
            Audio.PlayDelayed(flipClip, FlipSFXDelay);
            card.PlayIntro();
        });
    }

    /// <summary>
    /// The cards slide in from the right, the top row first and the bottom row after it in its own order, then turn
    /// edge-on, show their faces, and are lifted and slammed down.
    /// </summary>
    private void AddCardSlideAnimation(Sequence sequence)
    {
        var count = cardsInUI.Count;
        for (var i = 0; i < count; i++)
            SlideCardInView(sequence, cardsInUI[i], i, count);
        for (var i = 0; i < count; i++)
            FlipCardOver(sequence, cardsInUI[i], i, count);
    }

    private void SlideCardInView(Sequence sequence, RogueTrapSelectButton card, int index, int count)
    {
        var rect = (RectTransform)card.Transform;
        // The target column has to be read before the card is put beyond the right edge.
        var column = rect.AnchoredX;
        rect.AnchoredX = Display.Width + rect.Width;
        var start = TimeToSlideBG;
        // The bottom row comes in from its last card back, in steps of TimeToSlideBG. With 6
        // cards, 3 to a row, indexes 3, 4 and 5 get the factors 5, 4 and 3, so index 5 slides
        // first.
        var slideAt =
            index < CardsARow
                ? start + DelayBetweenCardSlide * index
                : start + start * (count + (count + 1) / 2 - index - 1);
        var clip = RandomClip(OnInstantiateCardSFX);
        sequence.Insert(
            slideAt,
            rect.TweenAnchoredX(column, TimeToSlideCard)
                .WithEase(CardSlideEase)
                .OnStart(() => Audio.PlayDelayed(clip, InstantiateCardSFXDelay))
        );
    }

    private void FlipCardOver(Sequence sequence, RogueTrapSelectButton card, int index, int count)
    {
        // Counts from TimeToSlideBG as if the cards slid in one evenly spaced row. For 3 cards
        // with the default times the first flips 0.2 + 0.35 + 0.2 = 0.75 seconds after it, the
        // next 0.1 later.
        var at =
            DelayBetweenCardSlide * index
            + DelayBeforeCardsFlip
            + TimeToSlideCard
            + TimeToSlideBG
            + DelayBetweenCardSlide * (count - 1);
        var half = TimeToFlipCard / 2;
        var transform = card.Transform;
        var clip = RandomClip(OnFlipSFX);
        sequence.Insert(
            at,
            transform
                .TweenLocalRotate(new Vector3(0, TurnedEdgeOn, 0), half)
                .OnStart(() => Audio.PlayDelayed(clip, FlipSFXDelay))
        );
        // Halfway through, when the card is edge-on, the faces change and taps are accepted.
        sequence.InsertCallback(at + half, card.FlipCard);
        // Turns back to zero rather than on to 180 degrees, so the front is not seen mirrored.
        sequence.Insert(at + half, transform.TweenLocalRotate(Vector3.Zero, half));
        // With the default times the lift is done at the halfway point, and the card stays raised
        // until the turn ends and the slam begins.
        sequence.Insert(at, transform.TweenScale(LiftUpScale, TimeToLiftUpCard));
        sequence.Insert(at + TimeToFlipCard, transform.TweenScale(1, TimeToSlamDownCard).WithEase(Ease.OutBounce));
    }

    /// <summary>The instruction lines after the first scale in one after another, and each pulses from then on.</summary>
    public void AnimateOtherInstructionParts()
    {
        instructionsAnimation?.Kill();
        StopInstructionLines();
        // A new array sized to the lines has to exist before the completions below store their
        // loops in it.
        instructionsLoops = new Tween?[Instructions.Length];
        var sequence = new Sequence().Unscaled().WithTarget(this);
        for (var i = 1; i < Instructions.Length; i++)
        {
            var line = Instructions[i];
            // Hidden lines take no time in the sequence; whether a line is active is checked here,
            // not when its turn comes.
            if (!line.SceneObject.Active)
                continue;
            // A copy for the callback: the loop variable is shared, and by then it would hold the
            // array's length.
            var slot = i;
            sequence.Append(
                line.Transform.TweenScale(1, TimeToScaleButton * InstructionScaleShare)
                    .WithEase(ScaleButtonEase)
                    .OnComplete(() => LoopInstructionScaling(slot))
            );
        }
        instructionsAnimation = sequence;
    }

    /// <summary>
    /// Starts once the line has reached scale 1 and swings between 1 and the pulse scale,
    /// PulseTextInterval each way. The tween has no end, so it must be kept in its slot to be
    /// stopped.
    /// </summary>
    private void LoopInstructionScaling(int slot) =>
        instructionsLoops[slot] = Instructions[slot]
            .Transform.TweenScale(InstructionPulseScale, PulseTextInterval)
            .WithEase(PulseTextEase)
            .WithLoops(Tween.Forever, LoopStyle.Yoyo)
            .Unscaled()
            .WithTarget(this);

    private void StopInstructionLines()
    {
        // The sequence goes first, so no line can finish scaling in and start a new pulse after
        // the loops are killed.
        instructionsAnimation?.Kill();
        instructionsAnimation = null;
        foreach (var loop in instructionsLoops)
            loop?.Kill();
        instructionsLoops = [];
    }
}
