/*
 * Takes won rewards from a static queue and shows them in one window through tween sequences.
 * Callers add to the queue with QueueReward, check HasRewardsToShow and call Open; ShowNext then
 * takes one reward, slides the window in or swaps its contents, and enables the next button when
 * the sequence completes. A click shows the next reward or, with the queue empty, runs Hide, which
 * resets everything through Init and calls back. The window's own position records whether it is
 * on show, and Init sets the position and scales from which the first sequence starts.
 */
using Grimvex.Data.Runs;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.UI.Popups;

/// <summary>Presents queued spoils and reskins one at a time, and calls back when the last has been dismissed.</summary>
public sealed class RewardsPreviewPopup : Component
{
    /// <summary>
    /// Must stay to the right of OnScreenX, or a resting window would be taken for a hidden one.
    /// </summary>
    private const float RestX = -250;

    /// <summary>Left of this the window is off the screen, so it must be wider than that.</summary>
    private const float OnScreenX = -500;

    private const float Beat = 0.25f;
    private const float HalfBeat = Beat / 2;

    /// <summary>
    /// Static, so rewards can be queued without a popup at hand; they wait here until ShowNext
    /// takes them.
    /// </summary>
    private static readonly Queue<RewardToShow> RewardsToShow = new();

    private Tween? animation;

    [Transient]
    private Action? onFinished;

    public static bool IsOpened { get; private set; }

    public RectTransform MainWindow { get; init; } = null!;
    public SimpleButton NextButton { get; init; } = null!;
    public RewardPreviewCard Card { get; init; } = null!;
    public RectTransform DescriptionArea { get; init; } = null!;
    public AudioClip? OnRewardPreviewAppearsSFX { get; init; }
    public float RewardPreviewAppearsSFXDelay { get; init; }

    /// <summary>The sting of a spoil's rarity as its picture comes up, from the commonest rarity on; the rarest share the last.</summary>
    public AudioClip?[] RaritySFX { get; init; } = [];

    private Transform Title => Card.Title.Transform;
    private Transform IconHolder => Card.RewardIcon.Transform.Parent!;
    private Transform VisitHint => Card.VisitScreenText.Transform;

    public static void QueueReward(RewardToShow reward) => RewardsToShow.Enqueue(reward);

    public static bool HasRewardsToShow() => PersistentUI.Instance != null && RewardsToShow.Count > 0;

    /// <summary>Puts the popup in its hidden state.</summary>
    public void Init()
    {
        // A width of 1920 puts the window at -1920, left of OnScreenX, so the next ShowNext slides
        // it in.
        MainWindow.AnchoredX = -MainWindow.Width;
        foreach (var part in (Transform[])[DescriptionArea, IconHolder, VisitHint, NextButton.Transform])
            part.SetLocalScale(0);
        // The title comes in with the window at full size; Hide shrinks it, so it is put back
        // here.
        Title.SetLocalScale(1);
        NextButton.Button.Interactable = false;
        Transform.SetAsLastSibling();
        SceneObject.SetActive(false);
    }

    /// <summary>Shows the first queued reward; there must be one.</summary>
    public void Open(Action? onFinishedPreview = null)
    {
        onFinished = onFinishedPreview;
        ShowNext();
    }

    protected override void OnEnable()
    {
        IsOpened = true;
        NextButton.Clicked += HandleNextClicked;
    }

    protected override void OnDisable()
    {
        IsOpened = false;
        NextButton.Clicked -= HandleNextClicked;
    }

    private static Tween Grow(Transform part) => part.TweenScale(1, Beat).WithEase(Ease.OutBack);

    private static Tween Shrink(Transform part) => part.TweenScale(0, Beat).WithEase(Ease.InBack);

    private void HandleNextClicked(SimpleButton button)
    {
        // Off at once, so that a second click cannot take another reward while the sequence plays.
        NextButton.Button.Interactable = false;
        if (RewardsToShow.Count > 0)
            ShowNext();
        else
            Hide();
    }

    private void ShowNext()
    {
        // Dequeue throws on an empty queue; Open leaves that check to its caller, and
        // HandleNextClicked makes it first.
        var reward = RewardsToShow.Dequeue();
        // This delay stands outside the sequence, so Restart does not cancel it.
        Tween.Delay(RewardPreviewAppearsSFXDelay, () => Audio.Instance.Play(OnRewardPreviewAppearsSFX)).Unscaled();
        SceneObject.SetActive(true);

        var sequence = Restart();
        // At rest the window is at -250, which is not left of -500, so its contents are swapped;
        // put away, it is further left and slides in.
        if (MainWindow.AnchoredX >= OnScreenX)
            SwapTo(reward, sequence);
        else
            SlideIn(reward, sequence);

        // Follows either entrance. With a slide in, the whole takes five and a half beats. After a
        // swap the title, hint and button are already at full size, so their tweens only take up
        // time.
        sequence
            .Append(Grow(Title))
            .Append(Grow(DescriptionArea))
            .AppendCallback(() => Audio.Instance.Play(RaritySound(reward)))
            .Append(IconHolder.TweenScale(1, Beat))
            .Append(VisitHint.TweenScale(1, HalfBeat))
            .Append(Grow(NextButton.Transform))
            .OnComplete(() => NextButton.Button.Interactable = true);
    }

    /// <summary>
    /// With three clips, a rarity numbered 2 takes index 1, and one numbered 5 is held to 3 and
    /// takes index 2. With no clips the index is -1, for which ElementAtOrDefault gives null. A
    /// reskin or a spoil of rarity None has no sting.
    /// </summary>
    private AudioClip? RaritySound(RewardToShow reward) =>
        reward.Spoil is { Rarity: > NightmareRarity.None and var rarity }
            ? RaritySFX.ElementAtOrDefault(Math.Min((int)rarity, RaritySFX.Length) - 1)
            : null;

    private void SlideIn(RewardToShow reward, Sequence sequence)
    {
        Card.SetInfo(reward);
        // The band is as wide as the screen, which may have grown since it was last put away.
        MainWindow.AnchoredX = -MainWindow.Width;
        sequence.Append(MainWindow.TweenAnchoredX(RestX, Beat).WithEase(Ease.OutBack));
    }

    /// <summary>
    /// The card changes only after the window has shrunk to nothing, so the old and new contents
    /// are not seen to switch. The description and icon are shrunk as well, ready for ShowNext to
    /// grow them again.
    /// </summary>
    private void SwapTo(RewardToShow reward, Sequence sequence) =>
        sequence
            .Append(Shrink(DescriptionArea))
            .Join(Shrink(IconHolder))
            .Append(Shrink(MainWindow))
            .AppendInterval(Beat)
            .AppendCallback(() => Card.SetInfo(reward))
            .AppendInterval(HalfBeat)
            .Append(Grow(MainWindow));

    /// <summary>
    /// The steps overlap: the title shrinks from 0 to 0.125, the hint from 0 to 0.25, and the
    /// window leaves from 0.125 to 0.375. The other parts ride out at full size and are zeroed by
    /// Init.
    /// </summary>
    private void Hide() =>
        Restart()
            .Insert(0, Title.TweenScale(0, HalfBeat).WithEase(Ease.InBack))
            .Insert(0, VisitHint.TweenScale(0, Beat))
            .Insert(HalfBeat, MainWindow.TweenAnchoredX(-MainWindow.Width, Beat).WithEase(Ease.InBack))
            .OnComplete(() =>
            {
                // The callback is taken and cleared, and the popup reset, before the call, so a
                // callback that opens the popup again finds it hidden and its own new callback is
                // not wiped.
                var callback = onFinished;
                onFinished = null;
                Init();
                callback?.Invoke();
            });

    /// <summary>
    /// Ends the running animation first, so that two sequences do not drive the same parts.
    /// </summary>
    private Sequence Restart()
    {
        animation?.Kill();
        var sequence = new Sequence();
        animation = sequence;
        return sequence;
    }
}
