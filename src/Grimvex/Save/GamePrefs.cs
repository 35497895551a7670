using Grimvex.Core.Events;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Services.Scaling;
using Quorvane;

namespace Grimvex.Save;

/// <summary>The player's choices that belong to the device: they are neither saved to the cloud nor reset with progress.</summary>
public static class GamePrefs
{
    private const float Widescreen = 16f / 9;
    private const float NarrowScreenUIScale = 0.25f;

    // A new window size changes no preference, but whatever follows the interface's scale must measure again.
    static GamePrefs() =>
        EventMessenger.Instance.AddListener<ScreenResolutionChangedEvent>(_ =>
            EventMessenger.Instance.Raise(new GamePrefsChangedEvent(UIScale))
        );

    public static PrefValue<bool> CamSnapsToFloors { get; } = new("CamSnapsToFloors", true);
    public static PrefValue<bool> ShowClockTimer { get; } = new("ShowClockTimer", false);
    public static PrefValue<bool> ShowHeroHealthBars { get; } = new("ShowHeroHealthBars", true);
    public static PrefValue<bool> ShowTrapHealthBars { get; } = new("ShowTrapHealthBars", true);
    public static PrefValue<bool> ShowShieldHealthBars { get; } = new("ShowShieldHealthBars", true);
    public static PrefValue<int> HealthBarSpriteSetIndex { get; } = new("HealthBarSpriteSetIndex", 0);
    public static PrefValue<bool> EnableScreenShake { get; } = new("EnableScreenShake", true);
    public static PrefValue<float> MouseWheelScrollSensitivity { get; } = new("MouseWheelScrollSensitivity", 3f);

    /// <summary>A position from 0 to 1 within the range of scales; negative until it has been set.</summary>
    public static PrefValue<float> UIScale { get; } = new("UIScale", -1f);

    public static float GetTrueUIScale() => UIScale;

    public static void RefreshCaches()
    {
        CamSnapsToFloors.RefreshCache();
        ShowClockTimer.RefreshCache();
        ShowHeroHealthBars.RefreshCache();
        ShowTrapHealthBars.RefreshCache();
        ShowShieldHealthBars.RefreshCache();
        HealthBarSpriteSetIndex.RefreshCache();
        EnableScreenShake.RefreshCache();
        MouseWheelScrollSensitivity.RefreshCache();
        UIScale.RefreshCache();
    }

    /// <summary>Sets the interface's scale from the shape of the screen.</summary>
    public static void InitializeDefaults()
    {
        var isNarrow = Display.Aspect < Widescreen && !Calc.Approximately(Display.Aspect, Widescreen);
        UIScale.Value = isNarrow ? NarrowScreenUIScale : 1;
    }
}
