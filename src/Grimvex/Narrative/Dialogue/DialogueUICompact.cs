using System.Collections;
using Grimvex.Data;
using Grimvex.Data.Notices;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Narrative.Conversations;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Narrative.Dialogue;

/// <summary>Presents a conversation during a night, one small bubble at a time, without covering the castle.</summary>
public sealed class DialogueUICompact : ConversationUIBehaviour
{
    private const float ShrinkSeconds = 0.3f;
    private const float PauseBetweenLines = 0.2f;

    private readonly DialogueCharacterDefinition?[] speakers = new DialogueCharacterDefinition?[2];
    private AudioSource? voice;
    private bool autoProgress;

    [Transient]
    private IDisposable? inputClaim;

    public event Action<TextMarker>? BubbleTypewriterEventTriggered;

    private static readonly SceneSingleton<DialogueUICompact> Singleton = new();

    public static DialogueUICompact? Instance => Singleton.Holder;

    public RectTransform BubbleContainer { get; init; } = null!;
    public DialogueUICompactBubble BubbleSource { get; init; } = null!;

    /// <summary>A line stays for its words divided by this, in seconds, plus the buffer.</summary>
    public float ReadingTimeWPM { get; init; } = 10;

    public float ReadingTimeBuffer { get; init; } = 1;

    public DialogueUICompactBubble? ActiveBubble { get; private set; }

    private bool IsCutShort => ConversationRunner.IsSkipped || ConversationRunner.IsMessageSkipped;

    public void PlayConversation(Conversation? conversation, bool autoProgress)
    {
        if (ConversationRunner.IsConversationRunning)
            return;
        this.autoProgress = autoProgress;
        ConversationRunner.StartConversation(conversation, this);
    }

    public override IEnumerator ConversationStarted(ConversationState stage)
    {
        SetCharacter(SpeakerSide.Left, stage.LeftActiveCharacter);
        SetCharacter(SpeakerSide.Right, stage.RightActiveCharacter);
        yield break;
    }

    public override IEnumerator RunCommand(ConversationUpdateNode.Command command)
    {
        if (
            command.Type
            is ConversationUpdateNode.UpdateType.SetLeftFront
                or ConversationUpdateNode.UpdateType.SetRightFront
        )
            SetCharacter(command.Side, command.CharacterAndPose);
        else if (
            command.Type
            is ConversationUpdateNode.UpdateType.RemoveLeftFront
                or ConversationUpdateNode.UpdateType.RemoveRightFront
        )
            speakers[(int)command.Side] = null;
        else if (command.Type == ConversationUpdateNode.UpdateType.Wait)
            yield return Wait.Seconds(command.FloatValue1);
    }

    public override IEnumerator RunMessage(DialogueNode.Message message)
    {
        if (speakers[(int)message.Side] is not { } speaker)
            yield break;
        yield return PrepareBubble(speaker, message.Side);
        if (IsCutShort || ActiveBubble is not { } bubble)
            yield break;

        voice = message.GetAudioClip(speaker.Uid) is { } clip ? Audio.Instance.PlayClip(clip) : null;
        bubble.ShowTerm(message.Text.Term);
        yield return Wait.While(() => bubble.IsShowingText && !IsCutShort);
        var reading = bubble.MessageText.PlainText.GetWordCount() / ReadingTimeWPM + ReadingTimeBuffer;
        for (; reading > 0 && !IsCutShort; reading -= autoProgress ? Time.UnscaledDelta : 0)
            yield return null;
        StopVoice();
    }

    public override IEnumerator ConversationNodeCompleted(ConversationBaseNode node)
    {
        if (node is not DialogueNode || ActiveBubble is not { } bubble)
            yield break;
        bubble.Animator.Play(bubble.OutroAnim);
        yield return Wait.While(() => bubble.Animator.IsPlaying(bubble.OutroAnim));
        DropBubble();
    }

    protected override void OnCreate() => BubbleSource.SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        inputClaim = DialogueInput.Claim();
        Singleton.Claim(this);
    }

    protected override void OnDisable()
    {
        DropBubble();
        StopVoice();
        inputClaim?.Dispose();
        Singleton.Release(this);
    }

    private void SetCharacter(SpeakerSide side, DialogueCharacterAndPose? character)
    {
        if (character is not null)
            speakers[(int)side] = GameSettings.Instance.DialogueCharacterDatabase.GetRecord(character.CharacterUid);
    }

    /// <summary>One speaker keeps a bubble from line to line; another gets a new one.</summary>
    private IEnumerator PrepareBubble(DialogueCharacterDefinition speaker, SpeakerSide side)
    {
        if (ActiveBubble is not null && ActiveBubble.CharacterDefinition == speaker)
        {
            ActiveBubble.ShowText("");
            yield return Wait.Seconds(PauseBetweenLines);
            yield break;
        }
        if (ActiveBubble is not null)
            yield return ActiveBubble.Transform.TweenScale(0.01f, ShrinkSeconds).WithEase(Ease.InBack);
        DropBubble();

        var bubble = ActiveBubble = SceneObject.Instantiate(BubbleSource, BubbleContainer);
        bubble.TypewriterEventTriggered += marker => BubbleTypewriterEventTriggered?.Invoke(marker);
        yield return bubble.DecorateAsync(speaker, side);
        bubble.SceneObject.SetActive(true);
        bubble.Animator.Play(bubble.IntroAnim);
        bubble.Animator.AddToQueue(bubble.IdleAnim, loop: true);
        yield return Wait.While(() => bubble.Animator.IsPlaying(bubble.IntroAnim) && !IsCutShort);
        if (IsCutShort)
            bubble.Animator.Play(bubble.IdleAnim, loop: true);
    }

    private void DropBubble()
    {
        ActiveBubble.OrNull()?.SceneObject.Destroy();
        ActiveBubble = null;
    }

    private void StopVoice()
    {
        voice.OrNull()?.Stop();
        voice = null;
    }
}
