namespace Grimvex.Content.DevTools.Yard;

public sealed partial class YardContent
{
    /// <summary>The tray's minions.</summary>
    private static TrayItem[] MinionTray =>
        [
            new("minions/doomkin-icons/default", OlderDoomkin),
            new("minions/boomkin-icons/default", OlderBoomkin),
            new("minions/massive-icons/default", OlderMassive),
        ];
}
