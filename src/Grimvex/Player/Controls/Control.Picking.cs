using Grimvex.Core;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Player.Controls;

public sealed partial class Control
{
    private const float CastStartDepth = 20;
    private const float CastLength = 80;

    private static readonly LayerMask LooseLayers = LayerMask.Of(Layers.Pickup);

    private IPickable? lastPickable;
    private Vector3 downPoint;

    public static Vector3 TouchOnPlane { get; private set; }

    /// <summary>Whether the current press can still end as a click.</summary>
    public static bool PickPotential { get; private set; }

    /// <summary>How near a click must come to something that is not on a tile, such as a pickup.</summary>
    public float LoosePickableCastRadius { get; init; } = 1.5f;

    /// <summary>When set, only these may be picked from the castle's tiles.</summary>
    public List<IPickable>? ValidPickables { get; set; }

    /// <summary>What was pressed or released in this frame.</summary>
    public IPickable? CurrentPickable { get; private set; }

    /// <summary>What the current press began on.</summary>
    public IPickable? DownPickable { get; private set; }
    public bool DownPickableWasLoose { get; private set; }

    public static IPickable? GetLoosePickable(Vector3 touchOnPlane, float radius, LayerMask layerMask)
    {
        var ray = new Ray(touchOnPlane - Vector3.UnitZ * CastStartDepth, Vector3.UnitZ);
        return Cast.Sphere(ray, radius, out var hit, CastLength, layerMask) ? hit.Collider.Get<IPickable>() : null;
    }

    /// <summary>A release only reaches what was pressed last.</summary>
    /// <summary>While set, picking still happens but tells the picked object nothing.</summary>
    public static bool BlockPickCallbacks { get; set; }

    public void Pick(IPickable pickable, bool release, bool invokeCallback = true, bool canceled = false)
    {
        if (!pickable.IsPickable)
            return;
        invokeCallback &= !BlockPickCallbacks;
        if (!release)
        {
            if (invokeCallback)
                pickable.OnPickDown(this);
            lastPickable = pickable;
        }
        else if (invokeCallback && pickable == lastPickable)
        {
            pickable.OnPickRelease(this, canceled);
        }
    }

    public IPickable? PickLoose(
        Vector3 touchOnPlane,
        float radius,
        LayerMask layerMask,
        bool release,
        bool invokeCallback = true,
        bool canceled = false
    )
    {
        var pickable = GetLoosePickable(touchOnPlane, radius, layerMask);
        if (pickable is not { IsPickable: true } || !TryTakeLock(GUILock.PickLoose))
            return null;
        Pick(pickable, release, invokeCallback, canceled);
        return pickable;
    }

    private void PickPress()
    {
        downPoint = TouchOnPlane;
        var loose = PickLoose(downPoint, LoosePickableCastRadius, LooseLayers, release: false);
        DownPickableWasLoose = loose != null;
        CurrentPickable = DownPickable = loose ?? Castle.PickNew(this, downPoint, false, true, ValidPickables, false);
        EventMessenger.Instance.Raise(new PickableEvent(CurrentPickable, true));
    }

    private void PickRelease()
    {
        if (DownPickableWasLoose)
        {
            var canceled = GetLoosePickable(TouchOnPlane, LoosePickableCastRadius, LooseLayers) != DownPickable;
            CurrentPickable = PickLoose(downPoint, LoosePickableCastRadius, LooseLayers, true, true, canceled);
        }
        else
        {
            var canceled = Castle.GetPickableNew(TouchOnPlane) != DownPickable;
            CurrentPickable = Castle.PickNew(this, downPoint, true, true, ValidPickables, canceled);
        }
        EventMessenger.Instance.Raise(new PickableEvent(CurrentPickable, false));
    }

    private void CancelPress()
    {
        if (DownPickable != null && !DownPickableWasLoose)
            Castle.PickNew(this, downPoint, true, true, ValidPickables, true);
    }
}
