using System.Runtime.CompilerServices;

namespace Grimvex.Engine.Scenes;

public partial class Transform
{
    [Transient]
    private bool movedInStep;

    [Transient]
    private Vector3 positionBeforeStep;

    /// <summary>The next of the transforms that the step smoothing has noted as moved in the last physics step.</summary>
    [Transient]
    internal Transform? NextMoved;

    /// <summary>Whether the step smoothing holds it among those moved in the last physics step.</summary>
    [Transient]
    internal bool IsNotedMoved;

    /// <summary>Changes whenever any transform's own offset or any parent changes, and so every sum of offsets.</summary>
    private static int offsetsVersion = 1;

    [Transient]
    private Vector3 ownDrawOffset;

    /// <summary>The sum of the offsets from here up, as it stood at <see cref="summedVersion"/>.</summary>
    [Transient]
    private Vector3 summedDrawOffset;

    [Transient]
    private int summedVersion;

    /// <summary>How far from its true position the object is drawn, to spread a physics step's motion over frames.</summary>
    public Vector3 DrawOffset
    {
        // Every part of a rig asks, so each transform adds its own to its parent's sum once until something moves, and
        // a read of the sum is inlined into the reader.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => summedVersion == offsetsVersion ? summedDrawOffset : SumDrawOffset();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vector3 SumDrawOffset()
    {
        int version = offsetsVersion;
        summedDrawOffset = parent is null ? ownDrawOffset : ownDrawOffset + parent.DrawOffset;
        summedVersion = version;
        return summedDrawOffset;
    }

    /// <summary>Sums <see cref="DrawOffset"/> under a parent that has summed its own already.</summary>
    internal void SumOffsetUnderSummedParent()
    {
        int version = offsetsVersion;
        if (summedVersion == version)
            return;
        summedDrawOffset = ownDrawOffset + parent!.summedDrawOffset;
        summedVersion = version;
    }

    /// <summary>Whether <see cref="DrawOffset"/> would only read what it summed before.</summary>
    internal bool HasSummedOffset => summedVersion == offsetsVersion;

    /// <summary>
    /// <see cref="DrawOffset"/>, added up in the same order but kept nowhere, so that a worker thread may ask while no
    /// offset or parent changes: it writes nothing, and reads the sums kept above as they stand.
    /// </summary>
    internal Vector3 DrawOffsetAsRead =>
        summedVersion == offsetsVersion ? summedDrawOffset
        : parent is null ? ownDrawOffset
        : ownDrawOffset + parent.DrawOffsetAsRead;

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

    /// <summary>Forgets every transform's summed offset; called whenever an offset or a parent changes.</summary>
    internal static void OffsetsChanged() => Interlocked.Increment(ref offsetsVersion);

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
        // Most moves come outside a physics step, from animation, which need not look at the object at all.
        var smoothing = Runtime.Current.Smoothing;
        if (
            movedInStep
            || !smoothing.InStep
            || SceneObject is not { ActiveInHierarchy: true }
            || !smoothing.TryTrack(this)
        )
            return;
        movedInStep = true;
        positionBeforeStep = from;
    }
}
