using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Badges;
using Grimvex.UI.Gadgets;
using Quorvane;

namespace Grimvex.Content.UI;

/// <summary>Decorations that many screens share.</summary>
public static class Marks
{
    public const string VioletSkulls = "ui/marks/skulls-violet";
    public const string TealSkulls = "ui/marks/skulls-teal";
    public const string WineSkulls = "ui/marks/skulls-wine";

    private const float LedgeHeight = 36;

    /// <summary>Puts a new-item badge on the top right corner of a button or card.</summary>
    public static T AddBadge<T>(this EngineObject parent, T notifier, float size = 52)
        where T : NewItemNotifier =>
        parent
            .AddImage("ui/marks/badge", "Badge")
            .Place(Anchor.TopRight, size / 4, size / 4, size, size)
            .PivotAt(Anchor.Center)
            .SceneObject.Add(notifier);

    /// <summary>Drifting skull wallpaper between two stone ledges; it fills its parent until placed.</summary>
    public static Image AddWallpaper(this EngineObject parent, string tile, string name = "Wallpaper")
    {
        var paper = parent.AddImage(tile, name).Solid();
        paper.Mode = ImageMode.Tiled;
        paper.SceneObject.Add(new ImageAutoScroll { Direction = new Vector2(1, 0.5f), Speed = 0.08f });
        foreach (var edge in (Edge[])[Edge.Top, Edge.Bottom])
            paper.AddImage("ui/marks/ledge", "Ledge").Dock(edge, LedgeHeight, -LedgeHeight / 2).Mode = ImageMode.Tiled;
        return paper;
    }

    /// <summary>Slowly turning rays to put behind a prize.</summary>
    public static Image AddRays(this EngineObject parent, Color color, float size)
    {
        var rays = parent.AddImage(Art.Rays, "Rays").Place(Anchor.Center, 0, 0, size, size).Tinted(color);
        return rays.Spinning(-18);
    }

    public static T Spinning<T>(this T part, float degreesPerSecond)
        where T : Component
    {
        part.SceneObject.Add(new SimpleRotate { Speed = new Vector3(0, 0, degreesPerSecond), IgnoreTimeScale = true });
        return part;
    }

    /// <summary>Makes a part spring up whenever it is activated, paused or not.</summary>
    public static T PoppingIn<T>(this T part)
        where T : Component
    {
        var pop = new ClipBuilder("Pop", 0.25f, WrapMode.ClampForever).Keys("", "scale .6 1/back");
        part.SceneObject.Add(new ClipPlayer(pop) { DefaultClip = "Pop", UseUnscaledTime = true });
        return part;
    }

    /// <summary>Adds a dormant template to a layout, and gives it back to be placed.</summary>
    public static T Adopt<T>(this SceneObject parent, T part)
        where T : Component
    {
        part.Transform.SetParent(parent.Transform, keepWorld: false);
        return part;
    }
}
