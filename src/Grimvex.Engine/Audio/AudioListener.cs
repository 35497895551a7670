namespace Grimvex.Engine.Audio;

/// <summary>The player's ears: one volume and one pause over everything that sounds.</summary>
public static class AudioListener
{
    /// <summary>From 0 to 1.</summary>
    public static float Volume
    {
        get => World.Volume;
        set => World.Volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every source where it is, except those that ignore the listener's pause.</summary>
    public static bool Paused
    {
        get => World.Paused;
        set => World.Paused = value;
    }

    private static AudioWorld World => Runtime.Current.Get<AudioWorld>();
}
