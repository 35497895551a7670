namespace Grimvex.Content.UI;

/// <summary>The sorting orders of the overlay canvases that stand above every scene's own.</summary>
public static class InterfaceOrder
{
    public const int ScreenStack = 400;
    public const int Popups = 500;
    public const int Notifications = 700;
    public const int Iris = 800;
    public const int Busy = 900;
    public const int Video = 950;
}
