using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics.Geometry;
using Grimvex.Engine.Physics.Simulation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics;

/// <summary>A volume that follows its transform and meets others: a trigger only reports, a solid also stops bodies.</summary>
public abstract class Collider : Component
{
    [Transient]
    private Piece[]? placed;

    [Transient]
    private int poseVersion;

    [Transient]
    private bool isCurrent;

    public bool IsTrigger { get; set; }

    /// <summary>The share of its speed that a body keeps in a rebound; the higher of the two colliders' counts.</summary>
    public float Bounce { get; set; }

    /// <summary>The grip in solid contact; the lower of the two colliders' counts.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>The shape's middle in the object's own space.</summary>
    public Vector3 Center
    {
        get;
        set => Reshape(ref field, value);
    }

    /// <summary>
    /// The component that speaks for this collider in contacts, set by that component, so that whoever meets the
    /// collider can reach it without searching the collider's object. Copies start without one.
    /// </summary>
    [field: Transient]
    public Component? Holder { get; set; }

    /// <summary>The body on this object or the nearest one above it.</summary>
    public Body? Body => GetInParent<Body>();

    /// <summary>The world-space box around it as it is now, enabled or not.</summary>
    public Bounds Bounds
    {
        get
        {
            var pieces = Pieces;
            var extent = pieces.IsEmpty ? new Extent(WorldCenter, WorldCenter) : pieces[0].Extent;
            foreach (ref readonly var piece in pieces)
                extent = extent.Union(piece.Extent);
            return Bounds.FromMinMax(extent.Min, extent.Max);
        }
    }

    /// <summary>Differs for each spell of being enabled, in the order in which they began; 0 while disabled.</summary>
    [field: Transient]
    internal int Serial { get; set; }

    /// <summary>The index of shape queries that keeps it while it is enabled, and its place there.</summary>
    [field: Transient]
    internal ColliderIndex? FiledIn { get; set; }

    [field: Transient]
    internal int IndexSlot { get; set; }

    /// <summary>
    /// The roster of layers that keeps it while it is enabled, the layer it is kept under, and its neighbours among the
    /// colliders kept under that layer.
    /// </summary>
    [field: Transient]
    internal LayerRoster? Roster { get; set; }

    [field: Transient]
    internal int RosterLayer { get; set; }

    [field: Transient]
    internal Collider? RosterPrevious { get; set; }

    [field: Transient]
    internal Collider? RosterNext { get; set; }

    /// <summary>Who hears its contacts, as of the latest step.</summary>
    [field: Transient]
    internal ContactListeners Listeners => field ??= new();

    /// <summary>
    /// Works out now who hears its contacts, as its first step in the world would, and makes room for its parts in
    /// world space, as its first filing for queries would: a collider made ahead of need and kept hidden (a pooled
    /// character's, a shot's) then makes nothing as it is enabled and first touches something.
    /// </summary>
    public void ReadyListeners()
    {
        Listeners.Refresh(this, Body);
        Listeners.OfStays();
        if (placed?.Length != PieceCount)
            (placed, isCurrent) = (new Piece[PieceCount], false);
    }

    /// <summary>A copy made ahead readies who hears it and the room for its parts, as a pooled one does.</summary>
    protected internal override void OnMadeAhead() => ReadyListeners();

    /// <summary>Does as <see cref="ReadyListeners"/> for every collider of a tree, shown or not.</summary>
    public static void ReadyListenersUnder(SceneObject root)
    {
        foreach (var collider in root.GetAllInChildren<Collider>(includeInactive: true))
            collider.ReadyListeners();
    }

    /// <summary>Its convex parts in world space.</summary>
    internal ReadOnlySpan<Piece> Pieces
    {
        get
        {
            var version = Transform.Version;
            if (isCurrent && version == poseVersion)
                return placed;

            if (placed?.Length != PieceCount)
                placed = new Piece[PieceCount];
            for (var i = 0; i < placed.Length; i++)
            {
                // Worked out straight into its place, and the box around it from there: a shape handed back and
                // copied whole was read again before the processor had finished writing it.
                ref var piece = ref placed[i];
                ShapeOf(i, out piece.Shape);
                piece.Extent = piece.Shape.Extent;
            }
            (isCurrent, poseVersion) = (true, version);
            return placed;
        }
    }

    /// <summary>
    /// Asks for its object and its parts: the second of three steps, each a few colliders apart, in which a pass over
    /// many colliders asks for what <see cref="Pieces"/> reads, each step reading only what the one before asked for.
    /// The first asks for the collider's own two lines with <see cref="Prefetch.First"/>, which reads nothing of it,
    /// where a call on the collider would read it at once to see that it is there.
    /// </summary>
    internal void PrefetchOwnerAndParts()
    {
        Prefetch.Start(SceneObject);
        if (placed is { } pieces)
            Prefetch.First(pieces, 2);
    }

    /// <summary>As <see cref="PrefetchOwnerAndParts"/>, for a pass that reads who hears its contacts rather than its parts.</summary>
    internal void PrefetchOwnerAndListeners()
    {
        Prefetch.Start(SceneObject);
        Prefetch.Start(Listeners);
    }

    /// <summary>The last step after <see cref="PrefetchOwnerAndParts"/>: its transform.</summary>
    internal void PrefetchTransform() => Prefetch.Object(SceneObject.Transform);

    /// <summary>Asks for the collider itself and its parts, when its transform is already on the way.</summary>
    public void PrefetchParts()
    {
        Prefetch.Start(this);
        if (placed is { } pieces)
            Prefetch.Start(pieces);
    }

    private protected virtual int PieceCount => 1;
    private protected Vector3 WorldCenter => Transform.TransformPoint(Center);
    private protected Vector3 Scale => Vector3.Abs(Transform.WorldScale);

    /// <summary>The turn as it is seen: under a mirrored parent that is opposite to the transform's rotation.</summary>
    private protected Quaternion Rotation => SeenRotation(Transform);

    private protected abstract void ShapeOf(int piece, out Shape shape);

    private protected void Reshape<T>(ref T measure, T value)
    {
        measure = value;
        isCurrent = false;
        FiledIn?.Reshaped(this);
    }

    protected override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected override void OnDisable() => PhysicsWorld.Current.Remove(this);

    private static Quaternion SeenRotation(Transform transform)
    {
        // Nearly every collider hangs under parents that are not turned, where there is no turn to mirror.
        for (var above = transform; above is not null; above = above.Parent)
        {
            if (!above.LocalRotation.IsIdentity)
                return MirroredRotation(transform);
        }
        return Quaternion.Identity;
    }

    private static Quaternion MirroredRotation(Transform transform)
    {
        var local = transform.LocalRotation;
        if (transform.Parent is not { } parent)
            return local;

        var sign = Vector3.CopySign(Vector3.One, parent.WorldScale);
        var axis = new Vector3(local.X, local.Y, local.Z) * sign * (sign.X * sign.Y * sign.Z);
        return MirroredRotation(parent) * new Quaternion(axis, local.W);
    }
}
