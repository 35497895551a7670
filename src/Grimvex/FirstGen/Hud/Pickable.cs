using Grimvex.Battle;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Player.Controls;

namespace Grimvex.FirstGen.Hud;

/// <summary>The click target of the older castle objects. Enabling it forgets the owner's callbacks.</summary>
public sealed class Pickable : Component, INightLeftover
{
    private const float CastStartDepth = 20;
    private const float CastLength = 80;

    public static Pickable? PickableLast { get; private set; }

    public bool Picked { get; private set; }

    /// <summary>The frame times of all its presses, added up.</summary>
    public float PickedFor { get; private set; }
    public Action? OnPickDelegate { get; set; }
    public Action? OnTapReleaseDelegate { get; set; }

    /// <summary>Presses whatever lies under the point, if the pointer is free.</summary>
    public static bool PickLoose(Vector3 touchOnPlane, LayerMask layerMask)
    {
        var ray = new Ray(touchOnPlane - Vector3.UnitZ * CastStartDepth, Vector3.UnitZ);
        if (!Cast.Ray(ray, out var hit, CastLength, layerMask) || !hit.Collider.TryGet<Pickable>(out var pickable))
            return false;
        if (!Control.TryTakeLock(GUILock.PickLoose))
            return false;
        pickable.Pick(release: false);
        return true;
    }

    public void Pick(bool release)
    {
        if (!release)
        {
            Picked = true;
            PickedFor += Time.Delta;
            OnPickDelegate?.Invoke();
            PickableLast = this;
        }
        else if (PickableLast == this)
        {
            OnTapReleaseDelegate?.Invoke();
        }
    }

    /// <summary>A night's end takes back what its owner did with a tap.</summary>
    public void AfterNight() => OnTapReleaseDelegate = null;

    protected override void OnEnable() => OnPickDelegate = OnTapReleaseDelegate = null;
}
