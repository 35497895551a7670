using System.Globalization;
using Grimvex.Core.Events;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Save;
using Quorvane;

namespace Grimvex.Modes.Endless;

/// <summary>
/// The run clock of a rogue run, which the run advances, and its label: minutes, seconds and hundredths, shown while
/// the player has the clock switched on.
/// </summary>
public sealed class EndlessClock : Component
{
    public static float RunTime
    {
        get;
        set
        {
            field = value;
            OnTimeTicked?.Invoke(value);
        }
    }

    public static event Action<float>? OnTimeTicked;

    public Label? Text { get; set; }

    /// <summary>Minutes keep counting past the hour. The seconds are rounded down, as every part is.</summary>
    public static string ConvertToReadableRogueTime(float seconds)
    {
        var hundredths = (long)Math.Floor(seconds * 100.0 + 1e-6);
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0:00}:{1:00}.{2:00}",
            hundredths / 6000,
            hundredths / 100 % 60,
            hundredths % 100
        );
    }

    protected override void OnEnable()
    {
        UpdateVisuals(null);
        UpdateDisplay(RunTime);
        EventMessenger.Instance.AddListener<GamePrefsChangedEvent>(UpdateVisuals);
        OnTimeTicked += UpdateDisplay;
    }

    protected override void OnDisable()
    {
        EventMessenger.Instance.RemoveListener<GamePrefsChangedEvent>(UpdateVisuals);
        OnTimeTicked -= UpdateDisplay;
    }

    public void UpdateDisplay(float seconds)
    {
        if (Text != null)
            Text.Text = ConvertToReadableRogueTime(seconds);
    }

    public void UpdateVisuals(GamePrefsChangedEvent? _)
    {
        Text ??= Get<Label>();
        if (Text != null)
            Text.Enabled = GamePrefs.ShowClockTimer.Value;
    }
}
