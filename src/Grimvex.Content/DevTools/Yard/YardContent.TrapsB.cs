namespace Grimvex.Content.DevTools.Yard;

public sealed partial class YardContent
{
    /// <summary>The tray's second family of traps.</summary>
    private static TrayItem[] TrapTrayB => [];
}
