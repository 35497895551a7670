using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;

namespace Grimvex.Modes.Live.Daily;

/// <summary>
/// The countdown to the next challenge, which comes at 04:00 universal time. It is measured once as it comes on and
/// then runs on real time; its text changes only when the second shown does.
/// </summary>
public sealed class DailyChallengeTimer : Component
{
    private const float SecondsInDay = 86400;

    private int shownSeconds = -1;

    /// <summary>Shows the bare time.</summary>
    public Label? LabelTMP { get; init; }

    /// <summary>Shows the time after "next: ".</summary>
    public Label? Label { get; init; }

    public float LastSecondsRemaining { get; private set; }
    public float StartTime { get; private set; }

    /// <summary>Seconds from this instant to the next turn of the challenge's day.</summary>
    public static float SecondsToNextDay(DateTime utc)
    {
        var shifted = utc.ToUniversalTime().AddHours(-4);
        return SecondsInDay - (shifted.Hour * 3600 + shifted.Minute * 60 + shifted.Second);
    }

    public static string Format(float remaining)
    {
        var seconds = (int)Math.Max(0, remaining);
        return $"{seconds / 3600:00}:{seconds % 3600 / 60:00}:{seconds % 60:00}";
    }

    public void StartTimeCheck()
    {
        var now = Time.UtcNow;
        LastSecondsRemaining = SecondsToNextDay(now);
        Log.Info("Start time check");
        Log.Info($"converted {now.AddHours(-4)}");
    }

    protected override void OnEnable()
    {
        StartTime = Time.UnscaledNow;
        StartTimeCheck();
        shownSeconds = -1;
    }

    protected override void OnUpdate()
    {
        var remaining = Math.Max(0, LastSecondsRemaining - (Time.UnscaledNow - StartTime));
        var whole = (int)remaining;
        if (whole == shownSeconds)
            return;
        shownSeconds = whole;
        var text = Format(remaining);
        LabelTMP?.Text = text;
        Label?.Text = "next: " + text;
    }
}
