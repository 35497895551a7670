namespace Grimvex.Engine.Scenes;

public partial class Transform
{
    [Transient]
    private bool movedInStep;

    [Transient]
    private Vector3 positionBeforeStep;

    [Transient]
    private Vector3 ownDrawOffset;

    /// <summary>How far from its true position the object is drawn, to spread a physics step's motion over frames.</summary>
    public Vector3 DrawOffset
    {
        get
        {
            var offset = ownDrawOffset;
            for (var above = parent; above is not null; above = above.parent)
                offset += above.ownDrawOffset;
            return offset;
        }
    }

    /// <summary><see cref="LocalToWorld"/> with the draw offset added.</summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            var matrix = LocalToWorld;
            matrix.Translation += DrawOffset;
            return matrix;
        }
    }

    internal void StopSmoothing() => (movedInStep, ownDrawOffset) = (false, default);

    internal void Smooth(float stepFraction)
    {
        // Farther than anything travels in a step: a jump to somewhere else, which must not be drawn as a slide.
        const float TeleportSquared = 1.5f * 1.5f;

        if (!movedInStep)
            return;
        var back = positionBeforeStep - localPosition;
        back = parent?.TransformVector(back) ?? back;
        back.Z = 0;
        ownDrawOffset = back.LengthSquared() > TeleportSquared ? default : back * (1 - stepFraction);
    }

    private void NoteMove(Vector3 from)
    {
        if (SceneObject is not { ActiveInHierarchy: true } || movedInStep || !Runtime.Current.Smoothing.TryTrack(this))
            return;
        movedInStep = true;
        positionBeforeStep = from;
    }
}
