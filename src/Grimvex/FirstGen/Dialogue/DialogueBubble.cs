/*
 * Shows a line of dialogue either in a bubble or beside the villain's head, and types it out.
 * SpeechBubble and the FaceSay methods lay out the parts, play a sound and start the typing, while
 * ShowDialogue and HideDialogue play the pop animations. OnUpdate advances the typing, moves the
 * head, and follows a finished pop-up with the idle clip or a finished pop-down by hiding the
 * parts. typeTime holds the typing clock, and a negative value means that no line is running.
 */
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Core.Events;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Narrative.Dialogue;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.FirstGen.Dialogue;

/// <summary>The villain's first-generation bubble: a line typed in a speech bubble, or beside his head.</summary>
public sealed class DialogueBubble : Component
{
    private const string PopUp = "Dialogue_PopUp";
    private const string PopDown = "Dialogue_PopDown";
    /// <summary>
    /// Turns the maximum widths into the label's own units: 672 becomes about 19.2 and 515 about
    /// 14.7.
    /// </summary>
    private const float WidthScale = 0.02857f;
    private const float NotTyping = -1;
    private const float LongEnoughForAnyLine = 999999;

    private readonly Subscriptions subscriptions = new();
    private float typeTime = NotTyping;

    public ClipPlayer Animation { get; init; } = null!;
    public ClipPlayer DovoziderHead { get; init; } = null!;
    public Label Label { get; init; } = null!;
    public Graphic ZigBig { get; init; } = null!;
    public Graphic ZigSmall { get; init; } = null!;
    public Transform Next { get; init; } = null!;
    public Transform Backing { get; init; } = null!;
    public float SpeechBubbleY { get; init; }
    public int SpeechBubbleMaxWidth { get; init; } = 672;
    public int FaceSayMaxWidth { get; init; } = 515;
    public float LabelPosY { get; init; } = -37;
    public float LabelPosYFlipped { get; init; } = 37;
    public float SmallX { get; init; }
    public float FaceSayY { get; init; } = 220;
    public Vector3 FaceSayTextPos { get; init; } = new(-185, 2, 0);
    public Vector3 SpeechNextPos { get; init; }
    public Vector3 FaceSayNextPos { get; init; }

    /// <summary>Characters a second.</summary>
    public float TypeSpeed { get; init; } = 1;

    /// <summary>One for each <see cref="SpeechType"/>.</summary>
    public AudioClip[] SpeechSounds { get; init; } = [];

    public bool IsTyping { get; private set; }

    /// <summary>A direction of -1 turns the bubble upside down.</summary>
    public void SpeechBubble(string text, int dir, SpeechType speech)
    {
        Arrange(withHead: false, dir, SpeechBubbleY, SpeechBubbleMaxWidth);
        Label.Transform.LocalPosition = new(
            SmallX,
            dir < 0 ? LabelPosYFlipped : LabelPosY,
            Label.Transform.LocalPosition.Z
        );
        // The marker's offset is mirrored along with the bubble, but its own scale takes the
        // opposite sign to dir.
        Next.LocalPosition = SpeechNextPos * new Vector3(1, dir, 1);
        Flip(Next, -dir);
        Speak(speech);
        Typewrite(text);
    }

    public void FaceSay(string text, SpeechType speech) => FaceSayAt(text, FaceSayY, speech);

    public void FaceSayAt(string text, float y, SpeechType speech)
    {
        Arrange(withHead: true, dir: 1, y, FaceSayMaxWidth);
        Label.RectTransform.Pivot = Anchor.TopLeft.Fraction;
        Label.Transform.LocalPosition = FaceSayTextPos;
        Next.LocalPosition = FaceSayNextPos;
        Flip(Next, 1);
        Speak(speech);
        Typewrite(text);
    }

    /// <summary>
    /// A speech type with no entry in SpeechSounds yields null here instead of an index error.
    /// </summary>
    public void Speak(SpeechType speech) => Audio.Instance.Play(SpeechSounds.ElementAtOrDefault((int)speech));

    /// <summary>
    /// Starting the clock at 0, not at NotTyping, is what lets TypewriteContinue reveal characters.
    /// </summary>
    public void Typewrite(string text) =>
        (Label.Text, Label.VisibleCharacters, typeTime, IsTyping) = (text, 0, 0, true);

    /// <summary>True while characters remain hidden.</summary>
    public bool TypewriteContinue(float addTime)
    {
        if (typeTime < 0)
            return IsTyping = false;
        typeTime += Time.Delta + addTime;
        // At a TypeSpeed of 20, half a second shows 10 characters. The cap at the text's length
        // ends the typing, and an empty text ends on the first call.
        Label.VisibleCharacters = (int)MathF.Min(typeTime * TypeSpeed, Label.Text.Length);
        return IsTyping = Label.VisibleCharacters < Label.Text.Length;
    }

    /// <summary>
    /// Adds so much time that the cap reveals the whole line at once; this relies on TypeSpeed
    /// being positive.
    /// </summary>
    public void TypewriteSkip() => TypewriteContinue(LongEnoughForAnyLine);

    /// <summary>
    /// Stops the clock but leaves the text and the characters already shown as they are.
    /// </summary>
    public void InitTypeTime() => typeTime = NotTyping;

    public void ShowDialogue()
    {
        Animation.Play(PopUp);
        ShowParts(true);
    }

    public void HideDialogue() => Animation.Play(PopDown);

    public void HideDialogueInstant() => Zazo.PlayAnimationEnd(Animation, PopDown);

    /// <summary>
    /// Subscribed on enabling and cleared on disabling, so a disabled bubble does not react to
    /// pauses. Parts that are null are passed over.
    /// </summary>
    protected override void OnEnable() =>
        subscriptions.Add<GamePausedEvent>(e =>
        {
            Label.Enabled = !e.IsPaused;
            foreach (var part in (ReadOnlySpan<Component?>)[DovoziderHead, ZigBig, ZigSmall, Backing.Parent])
                part?.SceneObject.SetActive(!e.IsPaused);
        });

    protected override void OnDisable() => subscriptions.Clear();

    protected override void OnUpdate()
    {
        // Without an active villain nothing below runs, so typing and the change from pop clips
        // wait as well.
        if (Dovozider.ActiveDovozider.OrNull() is not { } avatar)
            return;
        // The call that picks the head's clip also advances the typing. During Shock and
        // EvilLaugh1 it is skipped, so this loop neither types nor replaces the head's clip.
        if (avatar.CurrentState is not (Dovozider.State.Shock or Dovozider.State.EvilLaugh1))
            DovoziderHead.Play(TypewriteContinue(0) ? "talk" : "idle");
        if (Zazo.IsFinished(Animation[PopUp]))
            Animation.Play("Dialogue_idle");
        // The parts stay visible until the pop-down has ended, because hiding them in HideDialogue
        // would cut the animation off.
        if (Zazo.IsFinished(Animation[PopDown]))
            ShowParts(false);
    }

    /// <summary>
    /// Uses the size without its sign, so repeated calls with the same dir do not flip the part
    /// back.
    /// </summary>
    private static void Flip(Transform part, int dir) => part.SetLocalScaleY(MathF.Abs(part.LocalScale.Y) * dir);

    private void Arrange(bool withHead, int dir, float y, int maxWidth)
    {
        Flip(Transform, dir);
        // The label gets the same sign as the bubble; for a label beneath this transform the two
        // flips cancel and the text stays upright.
        Flip(Label.Transform, dir);
        Transform.SetLocalY(y);
        (ZigBig.Enabled, ZigSmall.Enabled) = (!withHead, withHead);
        Zazo.Show(DovoziderHead.Transform, withHead);
        Next.SceneObject.SetActive(false);
        Label.RectTransform.SetSize(Axis.Horizontal, maxWidth * WidthScale);
    }

    private void ShowParts(bool show)
    {
        Zazo.ShowUI(Transform, show);
        Label.Enabled = show;
    }
}
