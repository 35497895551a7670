/*
 * Keeps the selected icon in a static field, which the static methods set and query, and moves a
 * marker to it after each frame.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Shelf;

/// <summary>Knows which drag icon is selected, and marks it from below.</summary>
public sealed class SelectedTrapIcon : Component
{
    private static DragIcon? selected;

    public Graphic Sprite { get; init; } = null!;

    public static void Show(DragIcon icon) => selected = icon;

    public static void Hide() => selected = null;

    public static bool IsSelected(DragIcon icon) => selected == icon;

    public static bool IsAnySelected() => selected != null;

    protected override void OnAfterFrame()
    {
        Sprite.Enabled = selected != null;
        if (selected == null)
            return;
        var bounds = selected.Require<Collider>().Bounds;
        // Takes the middle of the lower edge: a centre of (3, 5) with a lowest Y of 4 gives (3,
        // 4).
        Transform.Position = bounds.Center.WithY(bounds.Min.Y);
        Transform.LocalScale = selected.Holder.LocalScale;
    }
}
