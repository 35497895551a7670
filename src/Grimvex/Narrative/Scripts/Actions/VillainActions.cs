/*
 * Script actions for the villain's speech bubble and his animations at the desk. The actions share
 * one bubble: showing it or typing a message takes it if need be, while hiding only looks for one
 * that exists. Each bubble action starts a change and then waits until the bubble reports it done,
 * so actions in a row do not overlap. A message leaves the bubble open for the next, and a
 * separate action closes it. Animations are only started, not waited for.
 */
using System.Collections;
using Grimvex.Battle.Actors;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Narrative.Dialogue;
using Quorvane;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Opens the villain's bubble, empty.</summary>
public sealed class SEShowDovoziderDialogueBubbleAction : SEAction
{
    public override IEnumerator Play()
    {
        var bubble = DovoziderDialogueBubble.GetOrTake();
        bubble.Show(instant: false);
        yield return Until(() => !bubble.IsShowHideSequenceActive);
    }
}

/// <summary>Closes the villain's bubble.</summary>
public sealed class SEHideDovoziderDialogueBubbleAction : SEAction
{
    public override IEnumerator Play()
    {
        // With no bubble there is nothing to close, and the script goes on without taking one just
        // to hide it.
        if (DovoziderDialogueBubble.Instance.OrNull() is not { } bubble)
            yield break;
        bubble.Hide(instant: false);
        yield return Until(() => !bubble.IsShowHideSequenceActive);
    }
}

/// <summary>Types a line into the villain's bubble, opening it first if need be. The bubble stays open.</summary>
public sealed class SEShowDovoziderDialogueMessageAction : SEAction
{
    private const float EdgeDistance = 220;

    public LocalizedString Message { get; init; } = new();
    public SpeechType Speech { get; init; }
    public bool ShowHead { get; init; }
    public bool IsSpeakerAbove { get; init; }
    public Anchor ScreenLocation { get; init; } = Anchor.Center;
    public Vector2 AnchoredPositionOffset { get; init; }
    public bool UseUnscaledTime { get; init; }

    public override IEnumerator Play()
    {
        var bubble = DovoziderDialogueBubble.GetOrTake();
        // Bubble and typewriter must run on the same clock, or in a pause one would move while the
        // other stood still. Both are set for every message, which also clears what an earlier one
        // chose.
        bubble.Animator.UseUnscaledTime = bubble.Typewriter.UsesUnscaledTime = UseUnscaledTime;
        bubble.ShowHead = ShowHead;
        // Showing the head forces the speaker above, even when IsSpeakerAbove is false.
        bubble.IsSpeakerAbove = IsSpeakerAbove || ShowHead;
        PositionBubble(bubble);
        if (!bubble.IsShowing)
        {
            bubble.Show(instant: false);
            // Replaces the term right after Show, so that no line from an earlier use stands in
            // the bubble while it opens. The message itself is typed only once the opening is
            // over.
            bubble.ShowTerm("EMPTY_STRING", SpeechType.Normal);
            yield return Until(() => !bubble.IsShowHideSequenceActive);
        }
        bubble.ShowTerm(Message.Term, Speech);
        yield return Until(() => !bubble.IsShowingText);
    }

    private void PositionBubble(DovoziderDialogueBubble bubble)
    {
        // For any other location the bubble keeps the anchors it has and gets no inset, so the
        // offset then counts from wherever it was last anchored.
        if (ScreenLocation is Anchor.Top or Anchor.Center or Anchor.Bottom)
            bubble.RectTransform.SetAnchors(ScreenLocation.Fraction, ScreenLocation.Fraction);
        var inset = ScreenLocation switch
        {
            Anchor.Top => -EdgeDistance,
            Anchor.Bottom => EdgeDistance,
            _ => 0,
        };
        // The inset pushes the bubble inwards from its edge. An offset of (30, -10) gives (30,
        // -230) at the top, (30, 210) at the bottom and (30, -10) in the centre.
        bubble.RestingPosition = AnchoredPositionOffset + new Vector2(0, inset);
    }
}

/// <summary>Starts an animation of the villain at his desk.</summary>
public sealed class SEPlayDovoziderAnimAction : SEInstantAction
{
    public enum Animations
    {
        Idle,
        Shock,
        EvilLaugh,
        AngryLoop,
        PullLever,
        PushButtons,
        PushTrapShelfButton,
    }

    public Animations Animation { get; init; }

    protected override void Run()
    {
        if (Night.Dovozider.OrNull() is not { } avatar)
            return;
        // Idle and the lever have methods of their own and never reach StateOf.
        if (Animation == Animations.Idle)
            avatar.Idle();
        else if (Animation == Animations.PullLever)
            avatar.PullLever(true, 0);
        else
            avatar.Play(StateOf(Animation));
    }

    /// <summary>
    /// PushTrapShelfButton is served by the default arm, and so would be any new animation added
    /// without an arm here.
    /// </summary>
    private static Dovozider.State StateOf(Animations animation) =>
        animation switch
        {
            Animations.Shock => Dovozider.State.Shock,
            Animations.EvilLaugh => Dovozider.State.EvilLaugh1,
            Animations.AngryLoop => Dovozider.State.Yell1,
            Animations.PushButtons => Dovozider.State.Button1,
            _ => Dovozider.State.TrapShelfButtonPush,
        };
}
