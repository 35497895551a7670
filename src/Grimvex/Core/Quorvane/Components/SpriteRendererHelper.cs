using Grimvex.Engine.Assets.Art;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Shows a sprite chosen by name from a sheet, and nothing when the sheet lacks it.</summary>
public sealed class SpriteRendererHelper : Component
{
    public SpriteSheet? SpriteAtlas { get; set; }

    public SpriteRenderer SpriteRenderer
    {
        get => field ??= Require<SpriteRenderer>();
        set;
    }

    public void SetSprite(string spriteName)
    {
        var sprite = SpriteAtlas?.Find(spriteName)?.Sprite;
        SpriteRenderer.Sprite = sprite ?? SpriteRenderer.Sprite;
        SpriteRenderer.Enabled = sprite is not null;
    }

    protected override void OnCreate() => SpriteRenderer.Enabled &= SpriteAtlas is not null;
}
