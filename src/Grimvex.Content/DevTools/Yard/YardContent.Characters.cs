namespace Grimvex.Content.DevTools.Yard;

public sealed partial class YardContent
{
    /// <summary>The tray's characters, released at the ground spawn point.</summary>
    private static TrayItem[] CharacterTray => [];
}
