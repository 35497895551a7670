/*
 * Counts the hits under a new touch that lie within this transform and adds them to a total shared
 * by all detectors. The lock is requested when the total leaves zero and given up when it returns
 * there.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Controls;

namespace Grimvex.UI.Gadgets;

/// <summary>Holds the battle controls' lock for as long as a touch that began on this canvas lasts.</summary>
public sealed class CanvasTouchDetector : Component
{
    private static int totalTouchCount;

    [Transient]
    private readonly List<PointerHit> hits = [];

    private int touchCount;

    public static void AdjustTouchCount(int adjustment)
    {
        // Only crossings of zero touch the lock, and a lock that has since become another kind is
        // left alone.
        var wasTouched = totalTouchCount > 0;
        totalTouchCount = Math.Max(totalTouchCount + adjustment, 0);
        if (!wasTouched && totalTouchCount > 0)
            Control.TryTakeLock(GUILock.IngameUI);
        else if (wasTouched && totalTouchCount == 0 && Control.GUILock == GUILock.IngameUI)
            Control.ClearLock();
    }

    protected override void OnUpdate()
    {
        // Only the first frame of a touch is tested, so dragging onto the canvas later doesn't
        // count.
        if (Touches.IsTouching && !Touches.IsTouchingOld)
            Hold(CountHits(Touches.FirstTouchPosition.XY));
        else if (!Touches.IsTouching && touchCount > 0)
            Hold(0);
    }

    /// <summary>
    /// Updates stop while disabled, so this detector's share is returned here.
    /// </summary>
    protected override void OnDisable() => Hold(0);

    private void Hold(int count)
    {
        // Only the difference goes to the total: going from 3 hits to 0 subtracts 3.
        AdjustTouchCount(count - touchCount);
        touchCount = count;
    }

    private int CountHits(Vector2 screenPoint)
    {
        Pointers.RaycastAll(screenPoint, hits);
        var count = 0;
        foreach (var hit in hits)
        {
            if (hit.Target!.Transform.IsWithin(Transform))
                count++;
        }

        return count;
    }
}
