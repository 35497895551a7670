using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Text;

/// <summary>Draws the label beside it in the world, sorted among the sprites.</summary>
public sealed class LabelRenderer : Renderer
{
    protected override void Draw(DrawList list)
    {
        if (Get<Label>() is { Enabled: true } label)
            label.Paint(list, label.Color);
    }
}
