using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Text;

/// <summary>Draws the label beside it in the world, sorted among the sprites.</summary>
public sealed class LabelRenderer : Renderer
{
    protected internal override DrawingThread DrawingThread => DrawingThread.OncePrepared;

    /// <summary>Lays the label out and paints it ahead, so that any thread may draw it.</summary>
    protected internal override bool PrepareToDraw(DrawList probe)
    {
        if (Get<Label>() is not { Enabled: true } label)
            return true;
        ApplyStyle(probe);
        return label.PrepareToPaint(probe, label.Color);
    }

    // A label in the world that is put away, as a damage number going back to its pool, leaves its buffers to the next.
    protected override void OnDisable()
    {
        base.OnDisable();
        Get<Label>()?.LetGoOfLayout();
    }

    protected override void Draw(DrawList list)
    {
        if (Get<Label>() is { Enabled: true } label)
            label.Paint(list, label.Color);
    }
}
