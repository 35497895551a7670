/*
 * Shows a page of buttons that fades and pops in, and leads from it to the credits, a rating
 * popup, the achievements and web addresses. OnCreate wires the buttons and hides those without an
 * address, which Open then leaves out of its staggered entrance. Open and Hide share one animation
 * through Restart, so the later call replaces the earlier. The credits take the page's place and
 * reopen it through their callback.
 */
using Grimvex.Data;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Social;
using Grimvex.UI;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.Extras;

/// <summary>The title's page of further destinations: the credits, the rating question and the game's web pages.</summary>
public sealed class ExtrasScreen : Component
{
    private const string RatePopupName = "rateGame";
    private const float FadeSeconds = 0.125f;

    private Sequence? animation;

    public CanvasGroup Canvas { get; init; } = null!;
    public Transform Window { get; init; } = null!;
    public SimpleButton CreditsButton { get; init; } = null!;
    public SimpleButton RateButton { get; init; } = null!;
    public SimpleButton CommunityButton { get; init; } = null!;
    public SimpleButton ReportButton { get; init; } = null!;
    public SimpleButton WebsiteButton { get; init; } = null!;

    /// <summary>Opens the platform's own screen of achievements.</summary>
    public SimpleButton AchievementButton { get; init; } = null!;
    public CreditsScreen_Scroll Credits { get; init; } = null!;
    public float TimeToScale { get; init; } = 0.2f;
    public float DelayBetweenElements { get; init; } = 0.05f;

    public void Open()
    {
        SceneObject.SetActive(true);
        Canvas.Alpha = 0;
        Canvas.Interactable = true;

        var opening = Restart().Insert(0, Canvas.TweenFade(1, FadeSeconds)).Insert(0, PopIn(Window));
        // Places are counted after hidden buttons are filtered out, so they leave no gap. With the
        // default times the first button starts at 0.2 seconds, the second at 0.25 and the third
        // at 0.3; if the second is hidden, the third takes its 0.25.
        SimpleButton[] buttons = [CreditsButton, RateButton, CommunityButton, ReportButton, WebsiteButton];
        foreach (var (index, button) in buttons.Where(button => button.SceneObject.Active).Index())
            opening.Insert(TimeToScale + index * DelayBetweenElements, PopIn(button.Transform));
    }

    public void Hide()
    {
        Canvas.Interactable = false;
        Restart().Append(Canvas.TweenFade(0, FadeSeconds)).OnComplete(() => SceneObject.SetActive(false));
    }

    protected override void OnCreate()
    {
        var links = GameSettings.Instance.Links;
        CreditsButton.Clicked += _ => HandleCredits();
        RateButton.Clicked += _ => HandleRate();
        AchievementButton.Clicked += _ => SocialManager.ShowAchievementsUI();
        Link(CommunityButton, links.Community);
        Link(ReportButton, links.ProblemReport);
        Link(WebsiteButton, links.Website);
    }

    private static void Link(SimpleButton button, string address)
    {
        // An empty address means that the game has no such page, so its button is hidden.
        button.SceneObject.SetActive(address.Length > 0);
        button.Clicked += _ => Links.Open(address);
    }

    private static void HandleRate()
    {
        if (GameSettings.Instance.PopupDatabase.GetRecord(RatePopupName) is { } popup)
            DynamicPopupWindow.DisplayWithoutNextButton(
                SceneObject.Instantiate(popup.Prefab),
                popup.DelayBeforeContinuing,
                popup.MinHeight
            );
    }

    private void HandleCredits()
    {
        // The title's back button reads this state to choose between closing the credits and
        // leaving the extras, so it is set back to Extras when the credits close.
        TitleScreen.Instance.CurrentState = TitleScreen.State.Credits;
        Hide();
        Credits.Open(closed: () =>
        {
            TitleScreen.Instance.CurrentState = TitleScreen.State.Extras;
            Open();
        });
    }

    private Tween PopIn(Transform element)
    {
        // Shrinks the element at once, not when its tween begins, so a button whose turn comes
        // later is not seen at full size before it.
        element.SetLocalScale(0);
        return element.TweenScale(1, TimeToScale).WithEase(Ease.OutBack);
    }

    private Sequence Restart()
    {
        // A Hide left running would go on to deactivate a page that Open has just shown again.
        animation?.Kill();
        return animation = new Sequence().Unscaled();
    }
}
