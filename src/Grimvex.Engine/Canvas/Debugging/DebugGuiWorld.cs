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

    /// <summary>The next piece of this frame, a new one only when the frame asks for more than any before.</summary>
    public DebugPiece Next()
    {
        if (used == pieces.Count)
            pieces.Add(NewPiece());
        return pieces[used++];
    }

    /// <summary>
    /// Kept apart from <see cref="Next"/>: the handler's captured piece would otherwise cost that method a closure at
    /// every call, in every frame that draws.
    /// </summary>
    private DebugPiece NewPiece()
    {
        var piece = new DebugPiece(canvas.AddRect("Piece"));
        piece.Button.Clicked += () => ClickedArea = piece.Area;
        return piece;
    }

    protected internal override void OnLayout()
    {
        for (var i = used; i < pieces.Count; i++)
            pieces[i].Hide();
        used = 0;
        ClickedArea = null;
    }
}
