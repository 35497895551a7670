using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Puts a scroll view back at its top, or its right end, each time it is shown.</summary>
public sealed class ScrollRectResetter : Component
{
    protected override void OnEnable()
    {
        var view = Require<ScrollView>();
        if (view.Horizontal)
            view.HorizontalPosition = 1;
        if (view.Vertical)
            view.VerticalPosition = 1;
    }
}
