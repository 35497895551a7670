/*
 * Ties the game page's toggles, dropdown and slider to stored preferences, and its buttons to
 * resetting, restoring and signing in to the cloud. The Switches table serves both directions:
 * BindControls uses it to write preferences, ApplySettingsToUI to read them. Signing in runs as a
 * routine on Persistent rather than on this tab, and ends with a refresh so that the controls show
 * whatever was loaded.
 */
using System.Collections;
using Grimvex.Data;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Platform;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.UI;
using Grimvex.UI.Popups;

namespace Grimvex.Screens.Settings;

/// <summary>What a night shows and how its camera moves, and the buttons that act on all progress or all settings.</summary>
public sealed class GameSettingsTab : SettingsTab
{
    public Toggle CamSnapToFloorToggle { get; init; } = null!;
    public Toggle ShowHeroHealthBarsToggle { get; init; } = null!;
    public Toggle ShowTrapHealthBarsToggle { get; init; } = null!;
    public Toggle ShowShieldHealthBarsToggle { get; init; } = null!;
    public Toggle ShowClockTimerToggle { get; init; } = null!;
    public Dropdown HealthBarColorsDropdown { get; init; } = null!;
    public Slider MouseWheelSensitivitySlider { get; init; } = null!;
    public SimpleButton ResetDataButton { get; init; } = null!;
    public SimpleButton RestoreSettingsButton { get; init; } = null!;
    public SimpleButton CloudLoginButton { get; init; } = null!;

    private static ICloudStore Cloud => PlatformServices.Current.Cloud;
    /// <summary>
    /// Having no active user also counts as signed out, because a null does not match the property
    /// pattern.
    /// </summary>
    private static bool CanSignIn =>
        Cloud is not NoCloudStore && Cloud.ActiveUser is not { Status: CloudAccountStatus.Available };

    /// <summary>
    /// A row here is enough to have a toggle both bound to its preference and shown from it.
    /// </summary>
    private (Toggle Toggle, PrefValue<bool> Preference)[] Switches =>
        [
            (CamSnapToFloorToggle, GamePrefs.CamSnapsToFloors),
            (ShowHeroHealthBarsToggle, GamePrefs.ShowHeroHealthBars),
            (ShowTrapHealthBarsToggle, GamePrefs.ShowTrapHealthBars),
            (ShowShieldHealthBarsToggle, GamePrefs.ShowShieldHealthBars),
            (ShowClockTimerToggle, GamePrefs.ShowClockTimer),
        ];

    protected override void BindControls()
    {
        foreach (var (toggle, preference) in Switches)
            Bind(toggle, preference);
        HealthBarColorsDropdown.Changed += index => GamePrefs.HealthBarSpriteSetIndex.Value = index;

        var (slider, range) = (MouseWheelSensitivitySlider, GameSettings.Instance.MouseWheelScrollSensitivityRange);
        (slider.Max, slider.Min) = (range.MaxValue, range.MinValue);
        // Stored when the slider is let go, not at each step of the drag.
        slider.Released += value => GamePrefs.MouseWheelScrollSensitivity.Value = value;

        Bind(ResetDataButton, SettingsScreen.ConfirmResetData);
        Bind(RestoreSettingsButton, SettingsScreen.ConfirmRestoreSettings);
        Bind(CloudLoginButton, () => Persistent.Instance.StartRoutine(SignIn()));
    }

    protected override void ApplySettingsToUI()
    {
        foreach (var (toggle, preference) in Switches)
            toggle.SetSilently(preference);
        // Rebuilt at each refresh, because a change of language raises one and the translated
        // names must follow it.
        HealthBarColorsDropdown.Options =
        [
            .. GameSettings.Instance.HealthBarSpriteSets.SpriteSets.Select(set =>
                Localizer.Translate(set.SettingsLocalizationTerm)
            ),
        ];
        HealthBarColorsDropdown.SetSilently(GamePrefs.HealthBarSpriteSetIndex);
        MouseWheelSensitivitySlider.SetSilently(GamePrefs.MouseWheelScrollSensitivity);
        // Signing in is offered only while the title screen is open, and disappears at the next
        // refresh once an account is available.
        CloudLoginButton.SceneObject.SetActive(CanSignIn && TitleScreen.IsOpen);
    }

    /// <summary>
    /// The counterpart for buttons of the inherited Bind for toggles: the click sound comes first,
    /// then the action.
    /// </summary>
    private static void Bind(SimpleButton button, Action act) =>
        button.Clicked += _ =>
        {
            PlayClick();
            act();
        };

    private static IEnumerator SignIn()
    {
        SaveSystem.Instance.SetCloudAccountCheck(false);
        BusyOverlay.Show();
        // The finally block takes the overlay away whether the sync succeeds, fails or the load
        // throws; otherwise it would stay over the screen.
        try
        {
            var sync = new CloudSync(Cloud, SaveSystem.SyncTimeoutSeconds);
            // Waits for the sync to end. Only a successful one goes on to load the save data.
            yield return sync;

            // A load already under way makes this one return at once; the overlay goes all the same.
            if (sync.Succeeded)
                yield return Persistent.ForceLoadSaveData();
        }
        finally
        {
            BusyOverlay.Hide();
        }
        // Reached after a failed sync too, and it makes the login button test CanSignIn again.
        SettingsScreen.RefreshUI();
    }
}
