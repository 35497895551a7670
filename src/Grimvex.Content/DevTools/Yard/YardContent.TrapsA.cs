namespace Grimvex.Content.DevTools.Yard;

public sealed partial class YardContent
{
    /// <summary>The tray's first page of traps.</summary>
    private static TrayItem[] TrapTrayA => [new("traps/spikes-icons/default", OlderSpikes)];
}
