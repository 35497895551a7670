namespace Grimvex.Modes.Endless;

/// <summary>How the length of a run is read out: minutes, seconds and hundredths, each rounded down.</summary>
public static class EndlessClock
{
    public static (int Minutes, int Seconds, int Hundredths) ConvertToReadableRogueTime(float seconds)
    {
        var hundredths = (long)Math.Floor(seconds * 100.0 + 1e-6);
        return ((int)(hundredths / 6000), (int)(hundredths / 100 % 60), (int)(hundredths % 100));
    }
}
