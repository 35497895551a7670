/*
 * Plays a conversation as routines: a start that fades in the backing and brings on the first
 * portraits, then commands and messages, and a completion that clears the stage. Portrait work
 * goes to two wings, one per side, which use this component's containers, templates and Finish.
 * IsSkipped is read again during the waits for typing, for a press and for tweens given to Finish,
 * so a skip raised midway ends them. A message needs its speaker already in the front row of its
 * side.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Data.Notices;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Narrative.Conversations;
using Grimvex.Narrative.Dialogue;
using Grimvex.Services.Sound;
using Quorvane;
using Direction = Grimvex.Narrative.Conversations.ConversationUpdateNode.UpdateType;
using Row = Grimvex.Narrative.Stage.DialogueWing.Row;

namespace Grimvex.Narrative.Stage;

/// <summary>Presents a conversation over the whole screen: up to four portraits, and a bubble that the player closes.</summary>
public sealed class DialogueUI : ConversationUIBehaviour
{
    private const float BackingAlpha = 0.5f;
    private const float BackRowDelay = 0.05f;
    private const float PopSeconds = 0.3f;
    private const float TinyScale = 0.01f;

    [Transient]
    private DialogueWing[] wings = [];

    [Transient]
    private IDisposable? inputClaim;

    /// <summary>
    /// The clip of the line being shown, or null when it has none.
    /// </summary>
    private AudioSource? voice;

    public event Action<TextMarker>? BubbleTypewriterEventTriggered;

    public Image BackingImage { get; init; } = null!;
    public RectTransform ActiveContainer { get; init; } = null!;
    public RectTransform InactiveContainer { get; init; } = null!;
    public RectTransform BubbleContainer { get; init; } = null!;
    public DialogueUICharacter LeftCharacterSource { get; init; } = null!;
    public DialogueUICharacter RightCharacterSource { get; init; } = null!;
    public DialogueUIBubble BubbleSource { get; init; } = null!;
    /// <summary>
    /// Added to a pose's own OffsetX in the back row: on the left, an offset of 200 rests at 200 in
    /// front and at 650 behind.
    /// </summary>
    public float BackCharacterPosOffsetX { get; init; } = 450;
    public float BackCharacterScale { get; init; } = 0.8181f;
    public Ease MoveBackEase { get; init; } = Ease.OutBack;
    public Ease MoveForwardEase { get; init; } = Ease.OutBack;
    public float BackingFadeTime { get; init; } = 0.25f;

    public DialogueUIBubble? ActiveBubble { get; private set; }

    internal bool IsSkipped => ConversationRunner.IsSkipped;

    /// <summary>
    /// The side's numeric value is the index, so it must match the order in which OnCreate builds
    /// the wings.
    /// </summary>
    public DialogueWing this[SpeakerSide side] => wings[(int)side];

    public void PlayConversation(Conversation conversation)
    {
        // A conversation asked for while another runs is dropped, not queued.
        if (!ConversationRunner.IsConversationRunning)
            ConversationRunner.StartConversation(conversation, this);
    }

    public override IEnumerator ConversationStarted(ConversationState stage)
    {
        BackingImage.Enabled = true;
        yield return BackingImage.TweenFade(BackingAlpha, BackingFadeTime).WithEase(Ease.Linear);
        // The entrances are gathered first and awaited as one, with the back row starting 0.05
        // seconds after the front.
        var entrances = new CoroutineJoin();
        Invite(SpeakerSide.Left, Row.Front, stage.LeftActiveCharacter);
        Invite(SpeakerSide.Right, Row.Front, stage.RightActiveCharacter);
        Invite(SpeakerSide.Left, Row.Back, stage.LeftInactiveCharacter);
        Invite(SpeakerSide.Right, Row.Back, stage.RightInactiveCharacter);
        yield return entrances.Start(this);

        void Invite(SpeakerSide side, Row row, DialogueCharacterAndPose? who)
        {
            if (who is not null)
                entrances.Add(this[side].SetCharacter(row, who, wait: true, DelayOf(row)));
        }
    }

    public override IEnumerator RunCommand(ConversationUpdateNode.Command command)
    {
        var wing = this[command.Side];
        // The wing comes from command.Side, so the left and right forms of a direction share an
        // arm. Remove and Swap know no wait flag and go through Run; SetCharacter and MoveTo
        // handle it themselves. Even with Wait off, a new portrait holds the command until its
        // picture has loaded.
        yield return command.Type switch
        {
            Direction.SetLeftFront or Direction.SetRightFront => wing.SetCharacter(
                Row.Front,
                command.CharacterAndPose,
                command.Wait
            ),
            Direction.SetLeftBack or Direction.SetRightBack => wing.SetCharacter(
                Row.Back,
                command.CharacterAndPose,
                command.Wait
            ),
            Direction.RemoveLeftFront or Direction.RemoveRightFront => Run(wing.Remove(Row.Front), command.Wait),
            Direction.RemoveLeftBack or Direction.RemoveRightBack => Run(wing.Remove(Row.Back), command.Wait),
            Direction.SendLeftToBack or Direction.SendRightToBack => wing.MoveTo(Row.Back, command.Wait),
            Direction.BringLeftForward or Direction.BringRightForward => wing.MoveTo(Row.Front, command.Wait),
            Direction.SwapLeft or Direction.SwapRight => Run(wing.Swap(), command.Wait),
            Direction.Wait => Wait.Seconds(command.FloatValue1),
            _ => (object)Wait.Until(() => true),
        };
    }

    public override IEnumerator RunMessage(DialogueNode.Message message)
    {
        // Without a portrait in front on the speaking side, the whole line is passed over: no
        // bubble, no voice and no change of pose.
        if (this[message.Side][Row.Front]?.Character is not { } speaker)
            yield break;
        Repose(SpeakerSide.Left, message);
        Repose(SpeakerSide.Right, message);

        var bubble = ActiveBubble = SceneObject.Instantiate(BubbleSource, BubbleContainer);
        bubble.TypewriterEventTriggered += marker => BubbleTypewriterEventTriggered?.Invoke(marker);
        yield return bubble.DecorateAsync(speaker, message.Side);
        bubble.SceneObject.SetActive(true);
        // The target is the bubble's own scale, read before From shrinks it to 0.01, so it grows
        // back to its authored size.
        yield return Finish(
            bubble
                .Transform.TweenScale(bubble.Transform.LocalScale, PopSeconds)
                .From(new(TinyScale))
                .WithEase(Ease.OutBack)
        );
        // A skip during the pop leaves out the speech, but the closing below still runs and clears
        // ActiveBubble.
        if (!IsSkipped)
            yield return Speak(bubble, message, speaker);

        yield return bubble.Transform.TweenScale(TinyScale, PopSeconds).WithEase(Ease.InBack);
        bubble.SceneObject.Destroy();
        ActiveBubble = null;
    }

    public override IEnumerator ConversationComplete()
    {
        var exits = new CoroutineJoin();
        foreach (var wing in wings)
        {
            exits.Add(wing.Remove(Row.Back, BackRowDelay));
            exits.Add(wing.Remove(Row.Front));
        }
        yield return exits.Start(this);
        yield return BackingImage.TweenFade(0, BackingFadeTime).WithEase(Ease.Linear);
        BackingImage.Enabled = false;
    }

    /// <summary>Waits for a tween, which a skip completes at once.</summary>
    internal IEnumerator Finish(Tween tween)
    {
        yield return Wait.Until(() => tween.IsDone || IsSkipped);
        // On a skip this is what jumps the tween to its end values.
        tween.Kill(complete: true);
    }

    protected override void OnCreate()
    {
        wings = [new(this, SpeakerSide.Left), new(this, SpeakerSide.Right)];
        (BackingImage.Alpha, BackingImage.Enabled) = (0, false);
        LeftCharacterSource.SceneObject.Active =
            RightCharacterSource.SceneObject.Active =
            BubbleSource.SceneObject.Active =
                false;
    }

    protected override void OnEnable() => inputClaim = DialogueInput.Claim();

    protected override void OnDisable() => inputClaim?.Dispose();

    /// <summary>
    /// The clip plays through the shared Audio instance, and a stage destroyed in mid-line does not
    /// reach the stop at the end of Speak.
    /// </summary>
    protected override void OnDestroy() => voice.OrNull()?.Stop();

    private static float DelayOf(Row row) => row == Row.Back ? BackRowDelay : 0;

    private IEnumerator Run(IEnumerator operation, bool wait)
    {
        // The operation is a routine of its own, so it goes on after the caller has moved on when
        // wait is false.
        if (StartRoutine(operation) is { } running && wait)
            yield return running;
    }

    private void Repose(SpeakerSide side, DialogueNode.Message message)
    {
        // A negative pose leaves the portrait alone. The uid is that of the character already in
        // front, so SetCharacter only changes the pose and nobody slides in.
        if (this[side][Row.Front] is { } portrait && message.GetPose(side, portrait.CharacterUid) is >= 0 and var pose)
            StartRoutine(this[side].SetCharacter(Row.Front, new(portrait.CharacterUid, pose), wait: false));
    }

    /// <summary>The press that completes the typing does not close the line; one made in a pause does, once the pause is over.</summary>
    private IEnumerator Speak(
        DialogueUIBubble bubble,
        DialogueNode.Message message,
        DialogueCharacterDefinition speaker
    )
    {
        voice = message.GetAudioClip(speaker.Uid) is { } clip ? Audio.Instance.PlayClip(clip) : null;
        bubble.ShowTerm(message.Text.Term, SpeechType.Normal);
        yield return Wait.While(() => bubble.IsShowingText && !IsSkipped);
        // Two frames pass before presses are read, so the press that completed the typing does not
        // also close the line.
        yield return null;
        yield return null;
        var pressed = false;
        // The press is read before the pause is checked, and |= keeps it: one made during a pause
        // stays true and ends the wait at the first check after it.
        yield return Wait.Until(() =>
            IsSkipped || (pressed |= DialogueInput.SkipPressed) && !(Game.Instance != null && Game.IsPaused)
        );
        voice.OrNull()?.Stop();
        voice = null;
    }
}
