using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.UI.Gadgets;

/// <summary>Slides the picture of a tiled image along for ever, paused or not.</summary>
public sealed class ImageAutoScroll : Component
{
    public Vector2 Direction { get; init; }

    /// <summary>In tiles a second.</summary>
    public float Speed { get; init; }

    protected override void OnUpdate() => Require<Image>().TextureOffset -= Direction * Speed * Time.UnscaledDelta;
}
