using Grimvex.Engine;
using Grimvex.Engine.Platform;

namespace Grimvex.Desktop.Windowing;

/// <summary>How the player left the window, so that it opens the same way next time.</summary>
internal sealed class WindowPlacement
{
    private const string FileName = "window.json";

    /// <summary>The size outside full screen, in the window system's units.</summary>
    public DisplayMode? WindowedSize { get; set; }

    /// <summary>The resolution in full screen, when it is not the desktop's.</summary>
    public DisplayMode? FullScreenMode { get; set; }

    public bool IsFullScreen { get; set; }

    public static WindowPlacement Load(string folder)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(folder, FileName));
            return Json.TryRead(text, out WindowPlacement? placement) ? placement : new WindowPlacement();
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            return new WindowPlacement();
        }
    }

    public void Save(string folder)
    {
        try
        {
            SafeFile.WriteText(Path.Combine(folder, FileName), Json.Write(this, indented: true));
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            Faults.Report(exception, "remembering the window's size");
        }
    }
}
