using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Settings;
using Grimvex.Services.Sound;
using Grimvex.UI;

namespace Grimvex.Screens.Extras;

/// <summary>The ways from the main title to the settings, the extras and the news, and back.</summary>
public sealed class TitleSideScreens : Component
{
    // Long enough for the logo to leave first.
    private const float SettingsDelay = 0.25f;
    private const float ExtrasDelay = 0.5f;

    private Tween? opening;

    public SimpleButton SettingsButton { get; init; } = null!;
    public SimpleButton ExtrasButton { get; init; } = null!;
    public SimpleButton NewsButton { get; init; } = null!;
    public ExtrasScreen ExtrasScreen { get; init; } = null!;
    public NewsUI NewsUI { get; init; } = null!;

    /// <summary>The credits on a still page, for a title that offers them beside the extras.</summary>
    public CreditsScreen CreditsPage { get; init; } = null!;

    private static TitleScreen Title => TitleScreen.Instance;

    public void OpenCreditsPage() =>
        Leave(TitleScreen.State.Credits, ExtrasDelay, () => CreditsPage.SceneObject.SetActive(true));

    /// <summary>The title's back button, while the extras or the credits are up.</summary>
    public void GoBack()
    {
        if (CreditsPage.SceneObject.Active)
        {
            opening?.Kill();
            CreditsPage.SceneObject.SetActive(false);
            Title.ReturnToMain();
            return;
        }
        if (Title.CurrentState == TitleScreen.State.Credits)
        {
            ExtrasScreen.Credits.Close();
            return;
        }
        opening?.Kill();
        ExtrasScreen.Hide();
        Title.ReturnToMain();
    }

    protected override void OnCreate()
    {
        SettingsButton.Clicked += _ => Leave(TitleScreen.State.Settings, SettingsDelay, SettingsScreen.Open);
        ExtrasButton.Clicked += _ => Leave(TitleScreen.State.Extras, ExtrasDelay, ExtrasScreen.Open);
        NewsButton.Clicked += _ =>
        {
            Audio.Instance.Play(Audio.Instance.SelectChapter);
            NewsUI.Open();
        };
    }

    private void Leave(TitleScreen.State state, float delay, Action open)
    {
        if (Title.CurrentState != TitleScreen.State.Main)
            return;
        Audio.Instance.Play(Audio.Instance.SelectChapter);
        Title.LeaveMain(state);
        opening = Tween.Delay(delay, open).WithTarget(this).Unscaled();
    }
}
