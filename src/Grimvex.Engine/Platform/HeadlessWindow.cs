using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Platform;

/// <summary>A pretend window on a full-HD display, for a host that has none.</summary>
public sealed class HeadlessWindow : IGameWindow
{
    public bool IsFullScreen { get; set; }

    public DisplayMode DesktopMode => DisplayModes[^1];

    public IReadOnlyList<DisplayMode> DisplayModes { get; } =
    [new(1024, 768), new(1280, 720), new(1600, 900), new(1920, 1080)];

    public void SetResolution(int width, int height) => Display.Resize(width, height);
}
