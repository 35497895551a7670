using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Text;

/// <summary>Draws the label beside it in the world, sorted among the sprites.</summary>
public sealed class LabelRenderer : Renderer
{
    protected internal override DrawingThread DrawingThread => DrawingThread.AnyOncePrepared;

    protected internal override bool PrepareToDraw(DrawList list) =>
        Get<Label>() is not { Enabled: true } label || label.PrepareToPaint(list, label.Color);

    protected override void Draw(DrawList list)
    {
        if (Get<Label>() is { Enabled: true } label)
            label.Paint(list, label.Color);
    }
}
