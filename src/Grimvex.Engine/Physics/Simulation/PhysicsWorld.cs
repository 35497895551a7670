using System.Runtime.InteropServices;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>Holds the enabled bodies and colliders in the order of their enabling, and runs the physics step.</summary>
internal sealed class PhysicsWorld : EngineSystem, IOwnPart
{
    /// <summary>
    /// How many colliders ahead the pass over them asks for a collider, then for its object and listeners, then for
    /// its transform, each found through the one before.
    /// </summary>
    private const int FetchFar = 12;
    private const int FetchMid = 8;
    private const int FetchNear = 4;

    /// <summary>
    /// How many bodies ahead the moves ask for a body, then for its object, and then for the transform of one that
    /// moves with its velocity.
    /// </summary>
    private const int BodyFar = 16;
    private const int BodyMid = 10;
    private const int BodyNear = 6;

    private readonly List<Body> bodies = [];
    private readonly List<Member> members = [];
    private readonly ContactBook contacts = new();
    private readonly SolidMover mover;
    private readonly ContactFinder finder;
    private int lastSerial;

    public PhysicsWorld()
    {
        mover = new SolidMover(Layers, contacts);
        finder = new ContactFinder(Layers, contacts);
        forgetScene = ForgetScene;
        AssetLibrary.Unloading += forgetScene;
    }

    private readonly Action forgetScene;

    public override void Dispose()
    {
        AssetLibrary.Unloading -= forgetScene;
        base.Dispose();
    }

    /// <summary>
    /// Behind a loading screen, once the last scene's colliders are gone, lets go of what the working lists still
    /// hold of them, which would keep that scene for as long as no later one steps as many.
    /// </summary>
    private void ForgetScene()
    {
        contacts.ForgetAllStays();
        mover.Forget();
        ScratchHits.Clear();
        ScratchColliders.Clear();
    }

    public static PhysicsWorld Current => Runtime.Current.Get<PhysicsWorld>();

    public LayerTable Layers { get; } = new();
    public List<Collider> Colliders { get; } = [];

    /// <summary>The colliders filed by where they are, for queries of a shape or a path.</summary>
    public ColliderIndex Index { get; } = new();

    /// <summary>The enabled colliders of each layer.</summary>
    internal LayerRoster Roster { get; } = new();
    public List<PickArea> PickAreas { get; } = [];
    public List<CastHit> ScratchHits { get; } = [];

    /// <summary>The colliders near a query's shape, in the order of their enabling, while it looks at them.</summary>
    public List<Collider> ScratchColliders { get; } = [];

    /// <summary>The threads that share the search for contacts and their sorting, and the queries' look at every pose.</summary>
    public WorkerPool Pool
    {
        get => finder.Pool;
        set => finder.Pool = contacts.Pool = Index.Pool = value;
    }

    /// <summary>From how many contacts in a step the next keeps those of lone parts as bits.</summary>
    public int ThickFrom
    {
        get => contacts.ThickFrom;
        set => contacts.ThickFrom = value;
    }

    /// <summary>How many overlaps the last step kept as bits.</summary>
    public int KeptAsBits => contacts.KeptAsBits;

    /// <summary>Whether the sweep compares trigger boxes of one part at rest a block at a time.</summary>
    public bool PlainsInBlocks
    {
        get => finder.PlainsInBlocks;
        set => finder.PlainsInBlocks = value;
    }

    /// <summary>Whether the sweep meets each part with the parts of the layers that its own meets alone.</summary>
    public bool SweepByLayer
    {
        get => finder.ByLayer;
        set => finder.ByLayer = value;
    }

    /// <summary>From how many parts in a step the sweep goes by layer, where <see cref="SweepByLayer"/> lets it.</summary>
    public int SweepByLayerFrom
    {
        get => finder.ByLayerFrom;
        set => finder.ByLayerFrom = value;
    }

    public void Add(Body body) => bodies.Add(body);

    public void Remove(Body body) => bodies.Remove(body);

    public void Add(Collider collider)
    {
        collider.Serial = ++lastSerial;
        SceneObject.NoteLifeChange();
        Colliders.Add(collider);
        Index.Add(collider);
        Roster.Add(collider);
    }

    public void Remove(Collider collider)
    {
        collider.Serial = 0;
        SceneObject.NoteLifeChange();
        Colliders.Remove(collider);
        Index.Remove(collider);
        Roster.Remove(collider);
    }

    protected internal override void OnPhysicsStep()
    {
        members.Clear();
        var colliders = CollectionsMarshal.AsSpan(Colliders);
        for (var i = 0; i < colliders.Length; i++)
        {
            // The colliders' objects are scattered: the collider is asked for a while before its object is.
            if (i + FetchFar < colliders.Length)
                Prefetch.First(colliders[i + FetchFar], 2);
            if (i + FetchMid < colliders.Length)
                colliders[i + FetchMid].PrefetchOwnerAndListeners();
            if (i + FetchNear < colliders.Length)
                colliders[i + FetchNear].PrefetchTransform();
            members.Add(Member.Of(colliders[i]));
        }

        var all = CollectionsMarshal.AsSpan(members);
        contacts.Begin(all, moves: this);
        finder.Find(all);
        contacts.Deliver();
    }

    /// <summary>Moves the bodies, while the contact book learns who hears what.</summary>
    void IOwnPart.RunOwnPart()
    {
        mover.Prepare(CollectionsMarshal.AsSpan(members));
        // The bodies, their objects and their transforms lie all over the heap, and each move would otherwise wait on
        // them one after another.
        var all = CollectionsMarshal.AsSpan(bodies);
        var seconds = Time.Step;
        for (var i = 0; i < all.Length; i++)
        {
            if (i + BodyFar < all.Length)
                Prefetch.First(all[i + BodyFar], 3);
            if (i + BodyMid < all.Length)
                Prefetch.Start(all[i + BodyMid].SceneObject);
            if (i + BodyNear < all.Length && !all[i + BodyNear].IsKinematic)
                Prefetch.Object(all[i + BodyNear].Transform);
            Move(all[i], seconds);
        }
    }

    private void Move(Body body, float seconds)
    {
        body.Motion = default;
        body.Accelerate(seconds);
        if (body.IsKinematic)
            return;

        body.Turn(seconds);
        body.Motion = mover.Travel(body, seconds);
        if (body.Motion != default)
            body.Transform.Position += body.Motion;
    }
}
