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

    /// <summary>The hundredths that the label shows; none while it is hidden.</summary>
    private long? shown;

    /// <summary>Minutes keep counting past the hour. The seconds are rounded down, as every part is.</summary>
    public static string ConvertToReadableRogueTime(float seconds) => Readable(Hundredths(seconds));

    private static long Hundredths(float seconds) => (long)Math.Floor(seconds * 100.0 + 1e-6);

    // Formatted by parts, so that the only thing made is the text itself.
    private static string Readable(long hundredths) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{hundredths / 6000:00}:{hundredths / 100 % 60:00}.{hundredths % 100:00}"
        );

    protected override void OnEnable()
    {
        UpdateVisuals(null);
        EventMessenger.Instance.AddListener<GamePrefsChangedEvent>(UpdateVisuals);
        OnTimeTicked += UpdateDisplay;
    }

    protected override void OnDisable()
    {
        EventMessenger.Instance.RemoveListener<GamePrefsChangedEvent>(UpdateVisuals);
        OnTimeTicked -= UpdateDisplay;
    }

    /// <summary>
    /// Writes the time on the label while it shows, when it has moved on by a hundredth: the run ticks it every frame,
    /// and a hidden clock is written when it is shown again.
    /// </summary>
    public void UpdateDisplay(float seconds)
    {
        if (Text == null || !Text.Enabled)
        {
            shown = null;
            return;
        }
        var hundredths = Hundredths(seconds);
        if (hundredths == shown)
            return;
        shown = hundredths;
        Text.Text = Readable(hundredths);
    }

    public void UpdateVisuals(GamePrefsChangedEvent? _)
    {
        Text ??= Get<Label>();
        if (Text == null)
            return;
        Text.Enabled = GamePrefs.ShowClockTimer.Value;
        UpdateDisplay(RunTime);
    }
}
