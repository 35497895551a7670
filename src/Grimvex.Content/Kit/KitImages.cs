using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Kit;

/// <summary>Pictures, which take no clicks unless told to, and the small modifiers that every piece shares.</summary>
public static class KitImages
{
    /// <summary>A picture that fills its parent until it is placed; nine-sliced if the sprite has borders.</summary>
    public static Image AddImage(this EngineObject parent, string? address, string? name = null)
    {
        var image = new Image { Sprite = Art.Load(address), RaycastTarget = false };
        return parent.AddRect(name ?? Path.GetFileName(address) ?? "Image", image).Stretch();
    }

    /// <summary>A picture that keeps its proportions within a square in the middle of its parent.</summary>
    public static Image AddIcon(this EngineObject parent, string? address, float size = 64f)
    {
        var icon = parent.AddImage(address, "Icon").Place(Anchor.Center, 0, 0, size, size);
        icon.PreserveAspect = true;
        return icon;
    }

    /// <summary>A soft light to put behind something precious.</summary>
    public static Image AddGlow(this EngineObject parent, Color color, float size) =>
        parent.AddImage(Art.Glow, "Glow").Place(Anchor.Center, 0, 0, size, size).Tinted(color);

    public static Image AddDivider(this EngineObject parent, float width = 400f) =>
        parent
            .AddImage(Art.Capsule, "Divider")
            .Place(Anchor.Center, 0, 0, width, 5)
            .Tinted(Palette.Ink.WithAlpha(0.5f));

    public static T Tinted<T>(this T graphic, Color color)
        where T : Graphic
    {
        graphic.Color = color;
        return graphic;
    }

    /// <summary>Lets the graphic take clicks, and so keep them from what lies behind.</summary>
    public static T Solid<T>(this T graphic, bool isSolid = true)
        where T : Graphic
    {
        graphic.RaycastTarget = isSolid;
        return graphic;
    }

    public static T Named<T>(this T component, string name)
        where T : Component
    {
        component.SceneObject.Name = name;
        return component;
    }

    public static T Hidden<T>(this T component)
        where T : Component
    {
        component.SceneObject.SetActive(false);
        return component;
    }
}
