using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Canvases;

/// <summary>Keeps root canvases over the screen and runs outstanding layouts before each frame is drawn.</summary>
internal sealed class CanvasWorld : EngineSystem
{
    public List<Canvas> Canvases { get; } = [];

    public LayoutQueue Layouts { get; } = new();

    /// <summary>Working space for slicing images.</summary>
    public (List<SpriteStrip> Columns, List<SpriteStrip> Rows) Strips { get; } = ([], []);

    protected internal override void OnFrameStart() => FitCanvases();

    protected internal override void OnLayout()
    {
        FitCanvases();
        Layouts.Flush();
    }

    private void FitCanvases()
    {
        for (var i = 0; i < Canvases.Count; i++)
        {
            if (Canvases[i].SceneObject.ActiveInHierarchy)
                Canvases[i].Fit();
        }
    }
}
