using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Canvases;

/// <summary>Keeps root canvases over the screen and runs outstanding layouts before each frame is drawn.</summary>
internal sealed class CanvasWorld : EngineSystem
{
    /// <summary>
    /// The live canvases that may need fitting over the screen: all but those in the world, which never do. A crowd's
    /// health bars are world canvases, many of them idle in a pool, and fitting runs twice a frame.
    /// </summary>
    private readonly List<Canvas> fitted = [];

    public LayoutQueue Layouts { get; } = new();

    /// <summary>Working space for slicing images.</summary>
    public (List<SpriteStrip> Columns, List<SpriteStrip> Rows) Strips { get; } = ([], []);

    protected internal override void OnFrameStart() => FitCanvases();

    protected internal override void OnLayout()
    {
        FitCanvases();
        Layouts.Flush();
    }

    /// <summary>Counts a canvas among those that may need fitting, or no longer, after it came, went or changed mode.</summary>
    internal void Relist(Canvas canvas, bool isLive)
    {
        var index = fitted.IndexOf(canvas);
        var wanted = isLive && canvas.Mode != CanvasMode.World;
        if (wanted && index < 0)
            fitted.Add(canvas);
        else if (!wanted && index >= 0)
            fitted.RemoveAt(index);
    }

    private void FitCanvases()
    {
        for (var i = 0; i < fitted.Count; i++)
        {
            if (fitted[i].SceneObject.ActiveInHierarchy)
                fitted[i].Fit();
        }
    }
}
