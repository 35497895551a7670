namespace Grimvex.Core.Utilities;

/// <summary>Texts for numbers.</summary>
public static class FormatUtility
{
    /// <summary>Minutes and seconds, such as "02:05".</summary>
    public static string GetTimerFromSeconds(float time) => $"{(int)time / 60:00}:{(int)time % 60:00}";
}
