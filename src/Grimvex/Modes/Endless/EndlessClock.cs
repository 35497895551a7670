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

    // Minutes as long as a long goes, and the rest: "mm:ss.hh".
    private const int LongestText = 32;
    private const string TwoDigits = "00";

    /// <summary>The hundredths that the label shows; none while it is hidden.</summary>
    private long? shown;

    /// <summary>Minutes keep counting past the hour. The seconds are rounded down, as every part is.</summary>
    public static string ConvertToReadableRogueTime(float seconds) => Readable(Hundredths(seconds));

    private static long Hundredths(float seconds) => (long)Math.Floor(seconds * 100.0 + 1e-6);

    private static string Readable(long hundredths)
    {
        Span<char> written = stackalloc char[LongestText];
        return new string(Write(hundredths, written));
    }

    /// <summary>
    /// Minutes, seconds and hundredths, formatted by parts into the characters given, which it returns. Each part is
    /// formatted by its own number, which boxes nothing however the method has been compiled.
    /// </summary>
    private static ReadOnlySpan<char> Write(long hundredths, Span<char> into)
    {
        (hundredths / 6000).TryFormat(into, out var written, TwoDigits, CultureInfo.InvariantCulture);
        into[written++] = ':';
        (hundredths / 100 % 60).TryFormat(into[written..], out var seconds, TwoDigits, CultureInfo.InvariantCulture);
        written += seconds;
        into[written++] = '.';
        (hundredths % 100).TryFormat(into[written..], out var parts, TwoDigits, CultureInfo.InvariantCulture);
        return into[..(written + parts)];
    }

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
        // Written as characters, since the run ticks a shown clock into a new text a hundred times a second.
        Span<char> written = stackalloc char[LongestText];
        Text.SetText(Write(hundredths, written));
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
