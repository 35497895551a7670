using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation;

/// <summary>The bones, slots and skin of one rig built under an object.</summary>
public sealed class Skeleton : Component, IListed
{
    /// <summary>Slots are this far apart in sorting order, which leaves room for held and worn things.</summary>
    public const int OrderStep = 10;

    // Rigs have a few dozen bones; a larger one works out its poses with a list of its own.
    private const int MostBonesOnStack = 256;

    private const int FetchAhead = 4;

    private Bone[] bones = [];

    // The bones' transforms and the places of their parents, which every frame reads without a look at the bones.
    [Transient]
    private (Transform Transform, int Parent)[]? joints;

    private Slot[] slots = [];
    private Transform frame = null!;
    private Skin? skin;
    private Color color = Color.White;
    private float scaleX = 1;

    public Rig Rig { get; private set; } = null!;

    /// <summary>
    /// The pose sampler that alone keys the bones, or a mark that several do; the animation phase lets only the one
    /// sampler of a skeleton write its bones from a worker thread.
    /// </summary>
    [field: Transient]
    internal object? Animator { get; set; }

    /// <summary>The bones, parents first.</summary>
    public IReadOnlyList<Bone> Bones => bones;

    /// <summary>The slots, back to front.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>Every slot's renderer, for flashes and materials; none on a canvas.</summary>
    public SpriteRenderer[] Renderers => [.. slots.Select(slot => slot.Renderer).OfType<SpriteRenderer>()];

    /// <summary>-1 mirrors the skeleton, without touching the object's own scale.</summary>
    public float ScaleX
    {
        get => scaleX;
        set
        {
            scaleX = value;
            frame.LocalScale = frame.LocalScale with { X = frame.LocalScale.Y * value };
        }
    }

    /// <summary>A tint over every slot.</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            Refresh();
        }
    }

    /// <summary>The skin worn over the rig's own attachments; it shows at once.</summary>
    public Skin? Skin
    {
        get => skin;
        set
        {
            skin = value;
            foreach (var slot in slots)
                slot.Reskin();
        }
    }

    internal ReadOnlySpan<Slot> SlotSpan => slots;

    /// <summary>The sealed object that holds the bones.</summary>
    internal Transform Frame => frame;

    /// <summary>How many bones code has taken from the clips; while there are none, a clip need ask no bone.</summary>
    internal int ManualBones { get; set; }

    internal ReadOnlySpan<Slot> ClippedSlots =>
        Rig.Clipping is { } clipping ? slots.AsSpan((clipping.Mask + 1)..(clipping.Last + 1)) : [];

    /// <summary>Wears one of the rig's skins; a blank name takes the skin off, and a wrong one is a fault.</summary>
    public void SetSkin(string? name)
    {
        Skin = Rig.FindSkin(name);
        if (Skin is null && !string.IsNullOrWhiteSpace(name))
            AnimationFault.Report(this, $"The rig {Rig.Name} has no skin '{name}'.");
    }

    /// <summary>The transform of a bone that has to exist.</summary>
    public Transform Bone(string name) =>
        FindBone(name)?.Transform ?? throw new KeyNotFoundException($"The rig {Rig.Name} has no bone '{name}'.");

    public Bone? FindBone(string name)
    {
        foreach (var bone in bones)
        {
            if (bone.Name == name)
                return bone;
        }
        return null;
    }

    /// <summary>A slot by its own name or its bone's.</summary>
    public Slot? FindSlot(string name)
    {
        foreach (var slot in slots)
        {
            if (slot.Name == name)
                return slot;
        }
        return FindBone(name)?.Slot;
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in slots)
            slot.SetToSetupPose();
    }

    // While a sampler writes the colours and visibility of the bones, each of which would refresh every bone and slot,
    // the refresh is held back and done once when it lets go: a flash keys the colour of every bone at once.
    [Transient]
    private bool isLookHeld;

    // One more than the place of the first bone whose look a held refresh owes; zero, as a copy starts, when none is.
    [Transient]
    private int lookOwedPast;

    /// <summary>Brings the look of every bone and slot up to date.</summary>
    internal void Refresh() => Refresh(0);

    /// <summary>
    /// Brings the look of the bones from the given place on up to date. A bone's look follows from its own colour and
    /// visibility and from its parent's look, and parents come first, so the bones before a changed one stand.
    /// </summary>
    internal void Refresh(int from)
    {
        if (isLookHeld)
        {
            lookOwedPast = lookOwedPast == 0 ? from + 1 : Math.Min(lookOwedPast, from + 1);
            return;
        }
        for (int i = from; i < bones.Length; i++)
            bones[i].Refresh();
    }

    /// <summary>Holds back <see cref="Refresh()"/> until <see cref="ReleaseLook"/>; only while nothing reads the look.</summary>
    internal void HoldLook() => isLookHeld = true;

    /// <summary>Lets <see cref="Refresh()"/> go again, and does what was held back.</summary>
    internal void ReleaseLook()
    {
        isLookHeld = false;
        if (lookOwedPast == 0)
            return;
        int from = lookOwedPast - 1;
        lookOwedPast = 0;
        Refresh(from);
    }

    /// <summary>Its place in the animation world's list of skeletons.</summary>
    [field: Transient]
    internal int WorldIndex { get; set; }

    int IListed.WorldIndex
    {
        get => WorldIndex;
        set => WorldIndex = value;
    }

    /// <summary>Brings the frame, and whatever holds it, up to date; only the game's thread may.</summary>
    internal void SettleFrame()
    {
        _ = frame.LocalToWorld;
        _ = frame.DrawOffset;
    }

    /// <summary>Sends for the frame, ahead of <see cref="SettleFrame"/>.</summary>
    internal void SendForFrame() => Prefetch.Object(frame);

    /// <summary>
    /// Sends for what holds the frame that many levels up, ahead of <see cref="SettleFrame"/>, which climbs there when
    /// the figure has moved; the levels below it have to have come in.
    /// </summary>
    internal void SendForHolder(int levels)
    {
        var holder = frame.Parent;
        for (int level = 1; level < levels && holder is not null; level++)
            holder = holder.Parent;
        if (holder is not null)
            Prefetch.Object(holder);
    }

    /// <summary>
    /// Sends for what <see cref="RefreshBones"/> reads first, a link at a time while the skeletons before it are worked
    /// out: two turns ahead the list of bones, one turn ahead the frame and the first bones, which the walk over the
    /// bones reaches before it can fetch ahead of itself.
    /// </summary>
    internal void SendAhead(int turns)
    {
        if (joints is not { } known)
            return;
        if (turns > 1)
        {
            Prefetch.Start(known);
            return;
        }
        Prefetch.Object(frame);
        for (int i = 0; i < FetchAhead && i < known.Length; i++)
            Prefetch.Object(known[i].Transform);
    }

    /// <summary>
    /// Works out the world poses and draw offsets of the bones, parents first, once the frame's stand; touching only the
    /// bones, it may run on a worker thread beside other skeletons. A bone that was moved out from under its parent is
    /// left to be worked out when it is read.
    /// </summary>
    internal void RefreshBones()
    {
        var joints = this.joints ??= Joints();
        // Whether each bone stands once its turn is over, so that a child need not climb to the frame to find out.
        Span<bool> stands =
            joints.Length <= MostBonesOnStack ? stackalloc bool[joints.Length] : new bool[joints.Length];
        bool frameStands = frame.IsUpToDate && frame.HasSummedOffset;
        for (int i = 0; i < joints.Length; i++)
        {
            // The bones lie all over the heap, and working one out takes less than fetching one, so the bone four
            // turns ahead is sent for while this one is worked out.
            if (i + FetchAhead < joints.Length)
                Prefetch.Object(joints[i + FetchAhead].Transform);
            var (transform, parentIndex) = joints[i];
            var parent = parentIndex < 0 ? frame : joints[parentIndex].Transform;
            if (!(parentIndex < 0 ? frameStands : stands[parentIndex]) || !ReferenceEquals(transform.Parent, parent))
            {
                stands[i] = transform.IsUpToDate && transform.HasSummedOffset;
                continue;
            }
            transform.RefreshUnderStandingParent();
            transform.SumOffsetUnderSummedParent();
            stands[i] = true;
        }
    }

    /// <summary>The bones' transforms and the places of their parents, as <see cref="RefreshBones"/> reads them.</summary>
    private (Transform Transform, int Parent)[] Joints()
    {
        var made = new (Transform Transform, int Parent)[bones.Length];
        for (int i = 0; i < bones.Length; i++)
            made[i] = (bones[i].Transform, Array.IndexOf(bones, bones[i].Parent));
        return made;
    }

    /// <summary>Works out ahead the joints that posing reads, for a figure made before it is first shown.</summary>
    internal void ReadyJoints() => joints ??= Joints();

    // The joints are made before the figure is first drawn, which may be long after it is made, in the middle of a night.
    protected override void OnCreate() => ReadyJoints();

    protected internal override void OnMadeAhead() => ReadyJoints();

    protected override void OnEnable() => AnimationWorld.Current.Add(this);

    protected override void OnDisable() => AnimationWorld.Current.Remove(this);

    internal static Skeleton Build(Rig rig, SceneObject owner)
    {
        bool onCanvas = owner.Transform is RectTransform;
        var frame = new SceneObject("Rig") { Layer = owner.Layer };
        float scale = rig.Scale * (onCanvas ? rig.PixelsPerUnit : 1);
        frame.Transform.LocalScale = new Vector3(scale, scale, 1);
        // Figures move all the time: the bones learn of it from the frame rather than being marked one by one.
        frame.Transform.Seals = true;

        var skeleton = new Skeleton
        {
            Rig = rig,
            frame = frame.Transform,
            skin = rig.InitialSkin,
        };
        skeleton.BuildBones();
        skeleton.BuildSlots(onCanvas);
        skeleton.Refresh();
        skeleton.SetSlotsToSetupPose();

        owner.Add(skeleton);
        if (onCanvas)
            owner.Add(new SkeletonGraphic(skeleton));
        else
            owner.GetOrAdd<SortingGroup>();
        owner.Add(frame);
        return skeleton;
    }

    private void BuildBones()
    {
        bones = new Bone[Rig.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var setup = Rig.Bones[i];
            var parent = bones.Take(i).FirstOrDefault(earlier => earlier.Name == setup.Parent);
            var joint = (parent?.Transform ?? frame).SceneObject.AddChild(setup.Name);
            joint.Layer = frame.SceneObject.Layer;
            joint.Transform.LocalPosition = new Vector3(setup.Offset, 0);
            bones[i] = new Bone(this, setup, joint.Transform, parent, i);
        }
    }

    private void BuildSlots(bool onCanvas)
    {
        slots = new Slot[Rig.Slots.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            var bone = FindBone(Rig.Slots[i].Bone)!;
            var slot = slots[i] = bone.Slot = new Slot(this, Rig.Slots[i].Name, bone);
            if (onCanvas)
                continue;
            if (i == Rig.Clipping?.Mask)
                slot.Mask = bone.Transform.SceneObject.Add(new SpriteMask());
            else
                slot.Renderer = bone.Transform.SceneObject.Add(new SpriteRenderer { SortingOrder = i * OrderStep });
        }
    }
}
