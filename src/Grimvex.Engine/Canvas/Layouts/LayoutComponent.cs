/*
 * Marks the layout around its object dirty when it is enabled or disabled, and when a setting
 * passed through Change really differs.
 */
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>A component whose settings and presence affect layout.</summary>
public abstract class LayoutComponent : Component
{
    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();

    private protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        // A change made while disabled can wait, because OnEnable marks the layout dirty.
        if (IsActiveAndEnabled)
            MarkDirty();
    }

    private protected void MarkDirty() => CanvasLayout.MarkDirty(this.RectTransform);
}
