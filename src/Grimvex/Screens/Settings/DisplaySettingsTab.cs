/*
 * Ties the display page's controls to the window, the platform's frame rate and the stored
 * preferences. SettingsTab calls BindControls on creation, and ApplySettingsToUI on enabling and
 * at each refresh; here a change of screen resolution calls it as well. Values are shown with
 * SetSilently, so that filling a control does not run the handler that would apply it again. Both
 * halves share possibleResolutions, in which the index from the dropdown is looked up.
 */
using Grimvex.Boot;
using Grimvex.Data;
using Grimvex.Data.Colors;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Text;
using Grimvex.Save;
using Grimvex.Services.Scaling;
using Quorvane;

namespace Grimvex.Screens.Settings;

/// <summary>The window, the frame rate, the size of the interface and the colour-blind palettes.</summary>
public sealed class DisplaySettingsTab : SettingsTab
{
    private const int LowFrameRate = 30;

    /// <summary>
    /// Kept in the same order as the dropdown's options, because the index that the dropdown
    /// reports is used directly on this list.
    /// </summary>
    private readonly List<Resolution> possibleResolutions = [];

    public Toggle FullscreenToggle { get; init; } = null!;
    public Toggle HighFramerateToggle { get; init; } = null!;
    public Dropdown ResolutionDropdown { get; init; } = null!;
    public Dropdown ColorBlindDropdown { get; init; } = null!;
    public Slider UIScaleSlider { get; init; } = null!;
    public Label UIScaleValueText { get; init; } = null!;

    private static IGameWindow Window => PlatformServices.Current.Window;
    private static DisplayMode WindowSize => new(Display.Width, Display.Height);
    private static RangedInt ScaleRange => GameSettings.Instance.UIScaleRange;

    protected override void BindControls()
    {
        FullscreenToggle.Changed += isOn =>
        {
            PlayClick();
            Window.IsFullScreen = isOn;
        };
        HighFramerateToggle.Changed += SetHighFrameRate;
        ResolutionDropdown.Changed += index => SetResolution(possibleResolutions[index]);
        // The chosen index is later cast straight to ColorModifier, which is right only while the
        // enum's values run from 0 without gaps.
        ColorBlindDropdown.Options = Enum.GetNames<ColorSettings.ColorModifier>();
        ColorBlindDropdown.Changed += ColorChanged;

        (UIScaleSlider.Max, UIScaleSlider.Min) = (ScaleRange.MaxValue, ScaleRange.MinValue);
        UIScaleSlider.Changed += ShowScale;

        // Stored only on release, or the interface would resize under the pointer.
        UIScaleSlider.Released += value => GamePrefs.UIScale.Value = ScaleRange.GetPosition((int)value);
    }

    protected override void ApplySettingsToUI()
    {
        FullscreenToggle.SetSilently(Window.IsFullScreen);
        // On means exactly the default rate; any other target, not just 30, shows the switch as
        // off.
        HighFramerateToggle.SetSilently(PlatformServices.Current.TargetFrameRate == DeviceSetup.DefaultFrameRate);
        ColorBlindDropdown.SetSilently(ColorSettings.ColorSetup);
        // The preference holds a position within the range, not the percentage, and is clamped to
        // 0 to 1 before it is turned back into a slider value.
        UIScaleSlider.SetSilently(ScaleRange.GetInterpolatedValue(Calc.Clamp01(GamePrefs.UIScale)));
        // The silent set raises no change, so the label has to be brought up to date by hand.
        ShowScale(UIScaleSlider.Value);

        SettingsHelper.PopulatePossibleResolutions(possibleResolutions, Window, WindowSize);
        ResolutionDropdown.Options = possibleResolutions.ConvertAll(resolution => resolution.ToString());
        // Found by value, since Resolution is a record struct. The populate step has added the
        // window's own size; were it still missing, the selection would stay as it was.
        var current = possibleResolutions.IndexOf(new(WindowSize.Width, WindowSize.Height));
        if (current >= 0)
            ResolutionDropdown.SetSilently(current);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Paired with the removal in OnDisable, so a disabled tab does not react to resizing.
        EventMessenger.Instance.AddListener<ScreenResolutionChangedEvent>(OnResized);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventMessenger.Instance.RemoveListener<ScreenResolutionChangedEvent>(OnResized);
    }

    private static void SetHighFrameRate(bool isOn)
    {
        PlayClick();
        // The chained assignment gives rate the value assigned, not one read back from the
        // platform, so the store gets the default rate or 30.
        var rate = PlatformServices.Current.TargetFrameRate = isOn ? DeviceSetup.DefaultFrameRate : LowFrameRate;
        PreferenceStore.Current.SetInt(DeviceSetup.FrameRateKey, rate);
        PreferenceStore.Current.Flush();
    }

    private static void SetResolution(Resolution resolution)
    {
        // Picking the size that the window already has does nothing.
        if (resolution.Width == WindowSize.Width && resolution.Height == WindowSize.Height)
            return;
        Log.Info($"Changing resolution to {resolution.Width}x{resolution.Height}");
        Window.SetResolution(resolution.Width, resolution.Height);
    }

    private static void ColorChanged(int index)
    {
        Log.Info($"Changing color to {(ColorSettings.ColorModifier)index}");
        ColorSettings.SetColorSetup(index);
    }

    private void OnResized(ScreenResolutionChangedEvent _) => ApplySettingsToUI();

    /// <summary>
    /// The cast drops the fraction, as the release handler does: 87.6 shows as 87% and is stored as
    /// the position of 87.
    /// </summary>
    private void ShowScale(float value) => UIScaleValueText.Text = $"{(int)value}%";
}
