using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Combat.Visuals;

/// <summary>A control point of the <see cref="CurvedLineRenderer"/> above it, which may follow something.</summary>
public sealed class CurvedLinePoint : Component
{
    public Transform? FollowTarget { get; set; }
    public Vector3 FollowOffset { get; set; }

    /// <summary>Keeps the point's own depth.</summary>
    public bool IsFollow2d { get; set; }

    public void SetFollowTarget(
        Transform? newFollowTarget,
        Vector3 newFollowOffset = default,
        bool newIsFollow2d = false
    )
    {
        (FollowTarget, FollowOffset, IsFollow2d) = (newFollowTarget, newFollowOffset, newIsFollow2d);
        DoLateUpdate();
    }

    public void DoLateUpdate()
    {
        if (FollowTarget == null)
            return;
        var followed = FollowTarget.Position + FollowOffset;
        Transform.Position = IsFollow2d ? followed.WithZ(Transform.Position.Z) : followed;
    }
}
