namespace Grimvex.Engine.Canvases;

/// <summary>Lets the pointer hit the graphics of the canvas on its object. A nested canvas needs its own.</summary>
public sealed class CanvasRaycaster : Raycaster
{
    internal override bool HitsUI => true;

    internal override void Cast(Vector2 screenPoint, List<PointerHit> hits)
    {
        if (Get<Canvas>() is not { IsShown: true } canvas)
            return;
        var (sorter, camera) = (canvas.Sorter, canvas.EventCamera);
        if (!canvas.IsOverlay && camera is not { IsActiveAndEnabled: true })
            return;

        var pattern = new PointerHit(null, this, camera, default)
        {
            Order = sorter.SortingOrder,
            Depth = sorter.SortingDepth,
            CanvasIndex = sorter.Serial,
        };
        sorter.CollectForHits().Cast(canvas, screenPoint, pattern, hits);
    }
}
