/*
 * Links one toggle to the screen shake preference: BindControls wires it up, and ApplySettingsToUI
 * puts the stored value back on it silently.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Save;

namespace Grimvex.Screens.Settings;

/// <summary>The switch for screen shake.</summary>
public sealed class AccessibilitySettingsTab : SettingsTab
{
    public Toggle EnableScreenShakeToggle { get; init; } = null!;

    protected override void BindControls() => Bind(EnableScreenShakeToggle, GamePrefs.EnableScreenShake);

    protected override void ApplySettingsToUI() => EnableScreenShakeToggle.SetSilently(GamePrefs.EnableScreenShake);
}
