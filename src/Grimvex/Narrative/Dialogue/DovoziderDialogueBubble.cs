using System.Collections;
using Grimvex.Battle.Actors;
using Grimvex.Core.Animators;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Notices;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Narrative.Dialogue;

/// <summary>The villain's own bubble, through which scripts talk. His avatar at the desk talks along.</summary>
public sealed class DovoziderDialogueBubble : DialogueUIBubble
{
    private const int VillainUid = 0;

    /// <summary>Canvas units kept between an earned banner and a bubble that it pushes down.</summary>
    private const float BannerClearance = 16;

    private static readonly SceneSingleton<DovoziderDialogueBubble> Singleton = new();

    public static DovoziderDialogueBubble? Instance => Singleton.Holder;

    public AnimatorBase Animator { get; init; } = null!;
    public string OpenAnim { get; init; } = "";
    public string IdleAnim { get; init; } = "";
    public string CloseAnim { get; init; } = "";

    /// <summary>Points at the head beside the text.</summary>
    public Image NubImage { get; init; } = null!;

    /// <summary>Beckons onward when a line has waited a while for the player's click.</summary>
    public SceneObject? ContinueCue { get; init; }

    /// <summary>Points at the villain in the castle.</summary>
    public Image TailImage { get; init; } = null!;

    /// <summary>One for each <see cref="SpeechType"/>.</summary>
    public AudioClip[] SpeechSounds { get; init; } = [];

    public float MessageTextLeftHead { get; init; }
    public float MessageTextLeftNoHead { get; init; }

    public bool ShowHead
    {
        get;
        set
        {
            field = ShowNub = value;
            MessageText.RectTransform.Left(value ? MessageTextLeftHead : MessageTextLeftNoHead);
            Decorate(CharacterDefinition, SpeakerSide);
        }
    } = true;

    public bool ShowNub
    {
        get => NubImage.Enabled;
        set => (NubImage.Enabled, TailImage.Enabled) = (value, !value);
    }

    public bool ShowTail
    {
        get => !ShowNub;
        set => ShowNub = !value;
    }

    public bool IsSpeakerAbove
    {
        get => Backing.Transform.LocalScale.Y > 0;
        set => Backing.Transform.SetLocalScaleY(value ? 1 : -1);
    }

    /// <summary>Switched off while a complaint has the floor, whether or not the bubble is open.</summary>
    public bool IsVisible
    {
        get => Require<Canvas>().Enabled;
        set
        {
            if (value && !IsVisible && IsShowing)
                PlayOpening();
            Require<Canvas>().Enabled = value;
        }
    }

    /// <summary>
    /// Where the script put the bubble. At the top of the screen it stands lower for as long as a banner for
    /// something earned hangs over it, so that neither covers the other.
    /// </summary>
    public Vector2 RestingPosition
    {
        get;
        set
        {
            field = value;
            SceneObject.RectTransform.AnchoredPosition = value;
        }
    }

    protected override bool HasHead => ShowHead;

    private static Dovozider? Avatar => Dovozider.ActiveDovozider.OrNull();

    /// <summary>The live bubble, or one from the pool that speaks for the villain.</summary>
    public static DovoziderDialogueBubble GetOrTake()
    {
        if (Instance != null)
            return Instance;
        var bubble = PooledInterface.Take<DovoziderDialogueBubble>(PooledInterface.VillainBubble)!;
        bubble.Decorate(GameSettings.Instance.DialogueCharacterDatabase.GetRecord(VillainUid), SpeakerSide.Left);
        return bubble;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Hide(instant: true);
    }

    protected override void OnEnable()
    {
        if (!Singleton.TryClaim(this))
        {
            Quorvane.ObjectPool.PoolObject(this);
            return;
        }
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Singleton.Release(this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (IsShowing)
            KeepClearOfBanners();
        if (Avatar is not { } avatar || avatar.CurrentState is Dovozider.State.Shock or Dovozider.State.EvilLaugh1)
            return;
        if (IsShowingText)
            avatar.PlayContinuous(Speech == SpeechType.Shock ? Dovozider.State.TalkShocked : Dovozider.State.Talk);
        else if (avatar.CurrentState == Dovozider.State.Talk)
            avatar.PlayContinuous(Dovozider.State.Idle);
        else if (avatar.CurrentState == Dovozider.State.TalkShocked)
            avatar.PlayContinuous(Dovozider.State.Yell1);
    }

    protected override void HandleOnTypewriterStart()
    {
        if (MessageText.PlainText.Length == 0)
            return;
        base.HandleOnTypewriterStart();
        Audio.Instance.Play(SpeechSounds.ElementAtOrDefault((int)Speech));
        if (Speech != SpeechType.Angry)
            Avatar?.PlayContinuous(Speech == SpeechType.Shock ? Dovozider.State.Shock : Dovozider.State.Talk);
    }

    protected override void ShowInstant()
    {
        Reveal();
        Animator.PlayFrom(IdleAnim, 0, loop: true);
    }

    protected override IEnumerator ShowSequence()
    {
        Reveal();
        PlayOpening();
        yield return Wait.Until(() => Animator.IsPlaying(IdleAnim));
    }

    protected override void HideInstant() => Animator.SceneObject.SetActive(false);

    protected override IEnumerator HideSequence()
    {
        Animator.Play(CloseAnim);
        yield return Wait.While(() => Animator.IsPlaying(CloseAnim));
        HideInstant();
    }

    private void KeepClearOfBanners()
    {
        var rect = SceneObject.RectTransform;
        rect.AnchoredPosition = RestingPosition;
        if (rect.AnchorMin.Y < 1 || SceneObject.Find<AchievementBanner>() is not { } banner)
            return;
        Span<Vector3> mine = stackalloc Vector3[4];
        Span<Vector3> theirs = stackalloc Vector3[4];
        rect.GetWorldCorners(mine);
        banner.RectTransform.GetWorldCorners(theirs);
        var (bubbleTop, bubbleBottom, bannerBottom) = (mine[1].Y, mine[0].Y, theirs[0].Y);
        var sideBySide = theirs[2].X < mine[0].X || theirs[0].X > mine[2].X;
        if (sideBySide || bubbleTop <= bubbleBottom)
            return;
        var unitsPerWorld = rect.Height / (bubbleTop - bubbleBottom);
        var overlap = (bubbleTop - bannerBottom) * unitsPerWorld + BannerClearance;
        if (overlap > 0)
            rect.AnchoredPosition = RestingPosition - new Vector2(0, overlap);
    }

    private void Reveal()
    {
        Animator.SceneObject.SetActive(true);
        MessageText.Text = "";
    }

    private void PlayOpening()
    {
        Animator.PlayFrom(OpenAnim, 0);
        Animator.AddToQueue(IdleAnim, loop: true);
    }
}
