using System.Globalization;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.DevTools.Overlays;

/// <summary>
/// The frame rate and memory, averaged over a number of frames and drawn in the top left corner. It stays across scene
/// loads until it is stopped. Between two averages it only adds; its text changes only when an average does.
/// </summary>
public sealed class PerformanceMonitor : Component
{
    private const string ObjectName = "PerformanceMonitor";
    private const string Format = "FPS: {0}\nSystem Memory: {1}MB\nGC Memory: {2}MB";
    private const float FontShare = 1f / 55;
    private const int BytesPerMegabyte = 1048576;
    private const int SlowBy = 5;
    private static readonly Vector2 Corner = new(10, 30);

    private static SceneObject? monitorObject;

    private readonly int fpsFrameTarget = 60;
    private int fpsFrameCounter;
    private float fpsMeasureTime;
    private int fpsLast;
    private long systemMemoryMB;
    private long gcMemoryMB;
    private Color textColor = Color.Green;
    private string debugContent = "";
    private bool textIsStale = true;

    public static bool IsRunning => monitorObject is not null;

    public static PerformanceMonitor? Current => monitorObject?.Get<PerformanceMonitor>();

    public static void StartMonitor()
    {
        if (monitorObject is not null)
            return;
        monitorObject = SceneObject.Create(ObjectName);
        monitorObject.Add<PerformanceMonitor>();
        monitorObject.KeepAcrossLoads();
    }

    public static void StopMonitor()
    {
        monitorObject?.Destroy();
        monitorObject = null;
    }

    public static void ToggleMonitor()
    {
        if (monitorObject is null)
            StartMonitor();
        else
            StopMonitor();
    }

    /// <summary>Counts one frame of that length; a frame that took no time has no rate, and does not count.</summary>
    public void CountFrame(float unscaledSeconds, int targetFrameRate)
    {
        if (unscaledSeconds <= 0)
            return;
        fpsFrameCounter++;
        fpsMeasureTime += 1 / unscaledSeconds;
        if (fpsFrameCounter < fpsFrameTarget)
            return;
        fpsLast = (int)(fpsMeasureTime / fpsFrameCounter);
        textColor = fpsLast < targetFrameRate - SlowBy ? Color.Red : Color.Green;
        fpsFrameCounter = 0;
        fpsMeasureTime = 0;
        systemMemoryMB = Environment.WorkingSet / BytesPerMegabyte;
        gcMemoryMB = GC.GetGCMemoryInfo().TotalCommittedBytes / BytesPerMegabyte;
        textIsStale = true;
    }

    /// <summary>What it shows, made again only when an average changes it.</summary>
    public string Text
    {
        get
        {
            if (textIsStale)
            {
                debugContent = string.Format(CultureInfo.InvariantCulture, Format, fpsLast, systemMemoryMB, gcMemoryMB);
                textIsStale = false;
            }
            return debugContent;
        }
    }

    public Color TextColor => textColor;

    protected override void OnUpdate() => CountFrame(Time.UnscaledDelta, PlatformServices.Current.TargetFrameRate);

    protected override void OnAfterFrame()
    {
        var style = new DebugStyle(
            MathF.Floor(Display.Height * FontShare),
            textColor,
            Color.Black.WithAlpha(0.5f),
            Anchor.TopLeft,
            4
        );
        var text = Text;
        DebugGui.Label(new Rect(Corner, DebugGui.Measure(text, style)), text, style);
    }

    protected override void OnDestroy()
    {
        if (monitorObject == SceneObject)
            monitorObject = null;
    }
}
