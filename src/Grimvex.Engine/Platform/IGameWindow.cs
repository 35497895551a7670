namespace Grimvex.Engine.Platform;

/// <summary>A size in pixels that the display can show.</summary>
public readonly record struct DisplayMode(int Width, int Height);

/// <summary>The window that the game is shown in. Changes show in the display's size from the next frame or so.</summary>
public interface IGameWindow
{
    bool IsFullScreen { get; set; }

    /// <summary>The size of the whole display that the window is on.</summary>
    DisplayMode DesktopMode { get; }

    /// <summary>The sizes that the display offers, smallest first.</summary>
    IReadOnlyList<DisplayMode> DisplayModes { get; }

    /// <summary>Changes the size of the picture in pixels, staying in or out of full screen.</summary>
    void SetResolution(int width, int height);
}
