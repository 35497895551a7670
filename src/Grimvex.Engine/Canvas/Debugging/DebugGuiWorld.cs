using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Lends the debug GUI its pieces in the order asked for, and hides those that a frame did not use.</summary>
internal sealed class DebugGuiWorld : EngineSystem
{
    private readonly List<DebugPiece> pieces = [];
    private readonly Canvas canvas = Canvas.NewScreen("Debug GUI", order: short.MaxValue);
    private int used;

    public DebugGuiWorld()
    {
        canvas.Require<CanvasScaler>().Enabled = false;
        canvas.SceneObject.KeepAcrossLoads();
    }

    public Rect? ClickedArea { get; private set; }

    /// <summary>A piece that is never shown.</summary>
    public DebugPiece Ruler => field ??= new DebugPiece(SceneObject.NewRect("Ruler"));

    public DebugPiece Next()
    {
        if (used == pieces.Count)
        {
            var piece = new DebugPiece(canvas.AddRect("Piece"));
            piece.Button.Clicked += () => ClickedArea = piece.Area;
            pieces.Add(piece);
        }
        return pieces[used++];
    }

    protected internal override void OnLayout()
    {
        for (var i = used; i < pieces.Count; i++)
            pieces[i].Hide();
        used = 0;
        ClickedArea = null;
    }
}
