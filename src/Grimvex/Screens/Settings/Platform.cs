namespace Grimvex.Screens.Settings;

/// <summary>The kinds of machine that a conditional piece of the settings can name. Broad kinds lose to narrow ones.</summary>
public enum Platform
{
    Mobile,
    IPhone,
    Android,
    PC,
    Windows,
    Mac,

    /// <summary>The cars run the Linux build, so this matches any Linux machine.</summary>
    Tesla,
    Console,
}
