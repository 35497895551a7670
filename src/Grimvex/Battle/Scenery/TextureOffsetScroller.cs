using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Battle.Scenery;

/// <summary>Slides the texture of the renderer beside it sideways.</summary>
public sealed class TextureOffsetScroller : Component
{
    private Renderer renderer = null!;

    /// <summary>Widths of the texture a second.</summary>
    public float ScrollSpeed { get; init; }

    protected override void OnCreate() => renderer = Require<Renderer>();

    protected override void OnUpdate() => renderer.Properties.TextureOffset = new Vector2(ScrollSpeed * Time.Now, 0);
}
