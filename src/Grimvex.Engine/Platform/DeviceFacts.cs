using System.Reflection;

namespace Grimvex.Engine.Platform;

/// <summary>The operating systems that the game runs on.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>What the game may know of the machine and of its own build.</summary>
public sealed record DeviceFacts(DesktopSystem System, string AppVersion)
{
    public static DeviceFacts Current => PlatformServices.Current.Device;

    /// <summary>The player's preferred language as a two-letter code.</summary>
    public string Language { get; init; } = "en";

    /// <summary>A desktop always answers yes: nothing in the game needs a network, so nothing should wait for one.</summary>
    public bool IsInternetReachable { get; init; } = true;

    internal static DeviceFacts OfThisMachine() =>
        new(
            OperatingSystem.IsWindows() ? DesktopSystem.Windows
                : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
                : DesktopSystem.Linux,
            typeof(DeviceFacts)
                .Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!
                .InformationalVersion
        );
}
