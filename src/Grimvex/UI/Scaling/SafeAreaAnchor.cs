using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Scaling;

/// <summary>Keeps an anchored widget some fraction of the screen away from its edges; the whole window is safe.</summary>
public sealed class SafeAreaAnchor : Component
{
    public Margins LeastOffsets { get; init; } = new(0, 0, 0, 0.032f);

    protected override void OnStart()
    {
        var anchor = Require<WidgetAnchor>();
        var side = anchor.Side.Fraction;
        anchor.RelativeOffset = new Vector2(
            Inwards(side.X, LeastOffsets.Left, LeastOffsets.Right),
            Inwards(side.Y, LeastOffsets.Bottom, LeastOffsets.Top)
        );
    }

    private static float Inwards(float side, float fromLowEdge, float fromHighEdge) =>
        side switch
        {
            0 => fromLowEdge,
            1 => -fromHighEdge,
            _ => 0,
        };
}
