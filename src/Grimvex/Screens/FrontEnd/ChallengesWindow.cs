/*
 * Opens and closes a window of tasks with a count of completed achievements. OpenWindow fills in
 * the contents, hides them and then plays the way in; HandleExit plays the same steps backwards
 * and deactivates the object at the end. Both go through Begin, which sets whether the window
 * takes input, plays the matching sound and replaces the running sequence.
 */
using Grimvex.Data;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Achievements;
using Grimvex.Services.Social;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Screens.FrontEnd;

/// <summary>The trophy window: the to-dooms at hand, and how many achievements have been earned.</summary>
public sealed class ChallengesWindow : Component
{
    private const float FadeSeconds = 0.125f;
    private const float ScaleSeconds = 0.25f;

    private Sequence? motion;

    public CanvasGroup WindowGroup { get; init; } = null!;
    public RectTransform ContentParent { get; init; } = null!;
    public SimpleButton ExitButton { get; init; } = null!;
    public Label AchievementsTrackerLabel { get; init; } = null!;

    /// <summary>Opens the platform's own screen of achievements.</summary>
    public SimpleButton ToAchievementsButton { get; init; } = null!;
    public TasksWindow TasksWindow { get; init; } = null!;
    public AudioClip? OnOpenSFX { get; init; }
    public AudioClip? OnCloseSFX { get; init; }

    public void OpenWindow()
    {
        SceneObject.SetActive(true);
        TasksWindow.SetTasksWindow(isRogueMode: false, fromTitleScreen: true);
        var total = GameSettings.Instance.AchievementDatabase.GetTotalAchievements();
        // Reads as completed over total, such as 12/40, and is refreshed on each opening.
        AchievementsTrackerLabel.Text = $"{Challenge.CountAchievementsCompleted()}/{total}";

        // Both start values are set before the sequence, because the content begins to grow only
        // after the fade of 0.125 seconds and would show at full size until then.
        ContentParent.ZeroScale();
        WindowGroup.Alpha = 0;
        Begin(isOpening: true)
            .Append(WindowGroup.TweenFade(1, FadeSeconds))
            .Append(ContentParent.TweenScale(1, ScaleSeconds).WithEase(Ease.OutBack));
    }

    /// <summary>What the exit button does, unless the window is still on its way in or out.</summary>
    public void CloseWindow()
    {
        // Interactable turns true as soon as opening begins and false as soon as closing begins. A
        // call can thus cut an opening short, but does not restart a closing.
        if (SceneObject.Active && WindowGroup.Interactable)
            HandleExit();
    }

    protected override void OnCreate()
    {
        ExitButton.Clicked += _ => HandleExit();
        ToAchievementsButton.Clicked += _ => SocialManager.ShowAchievementsUI();
    }

    private void HandleExit() =>
        Begin(isOpening: false)
            .Append(ContentParent.TweenScale(0, ScaleSeconds).WithEase(Ease.InBack))
            .Append(WindowGroup.TweenFade(0, FadeSeconds))
            .OnComplete(() => SceneObject.SetActive(false));

    private Sequence Begin(bool isOpening)
    {
        WindowGroup.Interactable = isOpening;
        Audio.Instance.Play(isOpening ? OnOpenSFX : OnCloseSFX);
        // A closing sequence left alive would deactivate the window after it had been opened
        // again.
        motion?.Kill();
        return motion = new Sequence().Unscaled();
    }
}
