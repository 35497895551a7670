using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Scenes;

/// <summary>An object's pose and its place in the tree. X is right, y is up, and smaller z is nearer.</summary>
public partial class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    [Transient]
    private Matrix4x4 world;

    [Transient]
    private bool worldIsCurrent;

    /// <summary>Whether a canvas has looked through this transform, and so must hear when its scale flattens it.</summary>
    [Transient]
    private bool watchedFlat;

    [Transient]
    private int version;

    // A sealed transform keeps its moves to itself: those below it learn of them from its version, which they compare
    // with the one they were refreshed against, instead of being marked one by one. A figure's rig sits under a seal,
    // so moving the figure marks a few transforms rather than every bone.
    [Transient]
    private bool seals;

    /// <summary>The nearest sealed transform above, if any.</summary>
    [Transient]
    private Transform? anchor;

    /// <summary>The anchor's version when the world pose was last worked out.</summary>
    [Transient]
    private int anchorVersion;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value)
                return;
            NoteMove(localPosition);
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value)
                return;
            localRotation = value;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
                return;
            NoteScale(value);
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            LocalPosition = parent?.InverseTransformPoint(value) ?? value;
            KeepExact(value);
        }
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        set =>
            LocalRotation = Quaternion.Normalize(
                parent is null ? value : Quaternion.Conjugate(parent.Rotation) * value
            );
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromRotation(Rotation);
        set => Rotation = Euler.ToRotation(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromRotation(localRotation);
        set => LocalRotation = Euler.ToRotation(value);
    }

    /// <summary>The product of the scales above; exact unless a turned child sits under an uneven scale.</summary>
    public Vector3 WorldScale => parent is null ? localScale : parent.WorldScale * localScale;

    public Vector3 Right
    {
        get => Vector3.Right.Rotated(Rotation);
        set => Rotation = Euler.FromTo(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Vector3.Up.Rotated(Rotation);
        set => Rotation = Euler.FromTo(Vector3.Up, value);
    }

    public Vector3 Forward => Vector3.Forward.Rotated(Rotation);

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (!IsCurrent)
                Refresh();
            return ref world;
        }
    }

    /// <summary>Differs from an earlier reading whenever the world pose may have changed since.</summary>
    public int Version
    {
        get
        {
            if (!IsCurrent)
                Refresh();
            return version;
        }
    }

    // Inlined into every read; only a transform under a seal asks its anchor.
    private bool IsCurrent
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => worldIsCurrent && (anchor is null || anchor.StandsAt(anchorVersion));
    }

    /// <summary>
    /// Whether this anchor is still at a version seen below it. The anchor is mostly a figure's frame, which stands and
    /// has no anchor of its own, so that every bone read settles it without a call.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool StandsAt(int seenVersion) =>
        worldIsCurrent && anchor is null ? version == seenVersion : !HasMovedSince(seenVersion);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool HasMovedSince(int seenVersion) => Version != seenVersion;

    /// <summary>
    /// Changes whenever a transform outside every seal that holds a collider (<see cref="HoldColliders"/>) may have
    /// moved, or a transform has gained or lost its seal: while it stands, such transforms that have been brought up to
    /// date keep their versions, and only those under a seal, which learn of their anchor's moves without being marked,
    /// can have moved. The moves of what holds no collider, the interface above all, go uncounted.
    /// </summary>
    internal static int LooseMoves => looseMoves;

    /// <summary>
    /// Whether a collider has been filed for queries on this transform or below it, at any time since it was made or
    /// copied: once set it stays, and a parent that it is put under is marked too.
    /// </summary>
    [Transient]
    private bool holdsColliders;

    /// <summary>Marks this transform and every one above it as holding a collider, whose moves are counted.</summary>
    internal void HoldColliders()
    {
        for (var at = this; at is not null && !at.holdsColliders; at = at.parent)
            at.holdsColliders = true;
    }

    // Queries read this on the game's thread while no worker moves transforms, so a plain count serves: an increment
    // that a worker loses to a race still leaves the count changed.
    private static int looseMoves;

    /// <summary>
    /// Begins a look at the poses under seals, and gives its number for <see cref="SealedMovedSince"/>. Only the game's
    /// thread calls it, while no worker moves transforms.
    /// </summary>
    internal static long LookUnderSeals() => ++sealedLooks;

    /// <summary>
    /// Whether a transform under a seal, or a seal through a rig, may have moved since the look of that number began:
    /// while none has, and <see cref="LooseMoves"/> stands, every pose that stood at the look stands still.
    /// </summary>
    internal static bool SealedMovedSince(long look) => sealedMovedIn >= look;

    // The looks begun, and the last of them in which a sealed move was marked. A mover writes only when the look has
    // changed since the last move's, so a rig posed bone by bone on the pool's threads reads the line far more often
    // than it writes it; the look changes only on the game's thread while no worker moves transforms.
    private static long sealedLooks;
    private static long sealedMovedIn;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void NoteSealedMove()
    {
        var look = sealedLooks;
        if (sealedMovedIn != look)
            sealedMovedIn = look;
    }

    /// <summary>Whether the transform learns of some moves from an anchor above it rather than being marked.</summary>
    internal bool IsUnderSeal => anchor is not null;

    /// <summary>
    /// Whether the world pose stands and is still the one of this version, found without working anything out, so any
    /// thread may ask: false when it has moved since, or when only bringing it up to date would tell.
    /// </summary>
    internal bool StandsUnmovedSince(int seenVersion) => version == seenVersion && IsUpToDate;

    /// <summary>Whether the world pose stands, found without working anything out, so any thread may ask.</summary>
    internal bool IsUpToDate =>
        worldIsCurrent && (anchor is null || anchor.version == anchorVersion && anchor.IsUpToDate);

    /// <summary>
    /// <see cref="LocalToWorld"/>, worked out as bringing the transform up to date would but kept nowhere, so that a
    /// worker thread may ask while nothing moves: false, with nothing read, unless the pose stands, or the parent's
    /// does, or there is none, so that nothing above has to be worked out first. Whether a pose stands walks up the
    /// anchors, and is asked once.
    /// </summary>
    internal bool TryReadWorld(out Matrix4x4 read)
    {
        if (IsUpToDate)
            read = world;
        else if (parent is null)
            read = LocalMatrix();
        else if (parent.IsUpToDate)
            read = LocalMatrix() * parent.world;
        else
        {
            read = default;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Works out the world pose of a transform whose parent is known to stand, and with it every anchor above, so that
    /// only its own mark and its anchor's version are left to look at. It writes nothing but this transform, so worker
    /// threads may bring transforms that are theirs alone up to date side by side.
    /// </summary>
    internal void RefreshUnderStandingParent()
    {
        if (worldIsCurrent && (anchor is null || anchor.version == anchorVersion))
            return;
        world = LocalMatrix() * parent!.world;
        MarkRefreshed();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>An axis of scale 0 gives 0.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) =>
        Unscale((parent?.InverseTransformPoint(point) ?? point) - LocalPosition);

    public Vector3 InverseTransformVector(Vector3 vector) => Unscale(parent?.InverseTransformVector(vector) ?? vector);

    /// <summary>Turns about the object's own axes.</summary>
    public void Rotate(float x, float y, float z) =>
        LocalRotation = Quaternion.Normalize(localRotation * Euler.ToRotation(x, y, z));

    /// <summary>Sets the local rotation of a part of a rig; see <see cref="MarkInRig"/>.</summary>
    internal void SetLocalRotationInRig(Quaternion value, Transform seal)
    {
        if (localRotation == value)
            return;
        localRotation = value;
        MarkInRig(seal);
    }

    /// <summary>
    /// Counts the times that a transform a canvas has looked through was scaled to no area, or out of it again, which
    /// takes what lies below it off the canvas or puts it back. While the count stands, no canvas need look again.
    /// </summary>
    internal static int Flattenings;

    /// <summary>Asks that a change of this transform between flat and not be counted in <see cref="Flattenings"/>.</summary>
    internal void WatchFlattening() => watchedFlat = true;

    private void NoteScale(Vector3 value)
    {
        if (watchedFlat && IsFlat(localScale) != IsFlat(value))
            Interlocked.Increment(ref Flattenings);
    }

    private static bool IsFlat(Vector3 scale) => scale.X == 0 || scale.Y == 0;

    /// <summary>Sets the local scale of a part of a rig; see <see cref="MarkInRig"/>.</summary>
    internal void SetLocalScaleInRig(Vector3 value, Transform seal)
    {
        if (localScale == value)
            return;
        NoteScale(value);
        localScale = value;
        MarkInRig(seal);
    }

    /// <summary>Sets the local position of a part of a rig; see <see cref="MarkInRig"/>.</summary>
    internal void SetLocalPositionInRig(Vector3 value, Transform seal)
    {
        if (localPosition == value)
            return;
        NoteMove(localPosition);
        localPosition = value;
        MarkInRig(seal);
    }

    /// <summary>
    /// Marks a moved part of a rig out of date by moving on the version of the seal over the rig, rather than marking
    /// every part below it one by one: a clip moves most of a rig's bones in every frame, and they are all worked out
    /// again together. Whatever else stands under the seal is worked out again too, to the same pose. Only the one
    /// writer of the rig may call it, since the seal's version is all that it writes beyond this transform.
    /// </summary>
    private void MarkInRig(Transform seal)
    {
        if (ReferenceEquals(anchor, seal))
        {
            seal.version++;
            NoteSealedMove();
        }
        else
            Invalidate();
    }

    /// <summary>
    /// Marks the world pose of this transform and all below it, down to any seal, as out of date. Whatever is marked
    /// has everything below it marked too, up to a seal, so a marked child's own children need no look.
    /// </summary>
    protected void Invalidate()
    {
        if (!worldIsCurrent)
            return;
        worldIsCurrent = false;
        if (anchor is not null)
            NoteSealedMove();
        else if (holdsColliders)
            looseMoves++;
        if (childCount != 0 && !seals)
            InvalidateBelow();
    }

    // A moving bone marks the bones below it, mostly leaves, so each child is marked here rather than in a call of its own.
    // The children lie apart on the heap, so the first few are sent for at once and each later one a few turns ahead.
    private void InvalidateBelow()
    {
        var children = CollectionsMarshal.AsSpan(ChildList);
        for (int i = 0; i < children.Length && i < MarksAhead; i++)
            children[i].PrefetchMark();
        for (int i = 0; i < children.Length; i++)
        {
            if (i + MarksAhead < children.Length)
                children[i + MarksAhead].PrefetchMark();
            var child = children[i];
            if (!child.worldIsCurrent)
                continue;
            child.worldIsCurrent = false;
            if (child.childCount != 0 && !child.seals)
                child.InvalidateBelow();
        }
    }

    private const int MarksAhead = 4;

    /// <summary>
    /// Asks for the lines that marking this transform reads and writes: its mark, its count of children, its seal and
    /// its list of children lie together, a line or two of the five. The rest, its pose above all, is what the pool's
    /// threads write as they pose it, and fetching it for a mark would only take it away from them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PrefetchMark()
    {
        Prefetch.Line(ref worldIsCurrent);
        Prefetch.Line(ref seals);
    }

    private void Refresh()
    {
        var local = LocalMatrix();
        world = parent is null ? local : local * parent.LocalToWorld;
        MarkRefreshed();
    }

    private Matrix4x4 LocalMatrix()
    {
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        local.X *= localScale.X;
        local.Y *= localScale.Y;
        local.Z *= localScale.Z;
        local.Translation = localPosition;
        return local;
    }

    private void MarkRefreshed()
    {
        // Bringing the parent up to date brought the anchor, which is the parent or above it, up to date too.
        if (anchor is not null)
            anchorVersion = anchor.version;
        worldIsCurrent = true;
        version++;
    }

    /// <summary>The trip through the parent's space loses bits, and rules compare positions exactly.</summary>
    private void KeepExact(Vector3 position)
    {
        const float RoundingSquared = 1e-6f;
        if (parent is not null && Vector3.DistanceSquared(Position, position) < RoundingSquared)
            world.Translation = position;
    }

    private Vector3 Unscale(Vector3 inParent) =>
        Divide(inParent.Rotated(Quaternion.Conjugate(localRotation)), localScale);

    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
