using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation;

/// <summary>The bones, slots and skin of one rig built under an object.</summary>
public sealed class Skeleton : Component
{
    /// <summary>Slots are this far apart in sorting order, which leaves room for held and worn things.</summary>
    public const int OrderStep = 10;

    private Bone[] _bones = [];
    private Slot[] _slots = [];
    private Transform _frame = null!;
    private Skin? _skin;
    private Color _color = Color.White;
    private float _scaleX = 1;

    public Rig Rig { get; private set; } = null!;

    /// <summary>The bones, parents first.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>The slots, back to front.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>Every slot's renderer, for flashes and materials; none on a canvas.</summary>
    public SpriteRenderer[] Renderers => [.. _slots.Select(slot => slot.Renderer).OfType<SpriteRenderer>()];

    /// <summary>-1 mirrors the skeleton, without touching the object's own scale.</summary>
    public float ScaleX
    {
        get => _scaleX;
        set
        {
            _scaleX = value;
            _frame.LocalScale = _frame.LocalScale with { X = _frame.LocalScale.Y * value };
        }
    }

    /// <summary>A tint over every slot.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Refresh();
        }
    }

    /// <summary>The skin worn over the rig's own attachments; it shows at once.</summary>
    public Skin? Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            foreach (var slot in _slots)
                slot.Reskin();
        }
    }

    internal ReadOnlySpan<Slot> SlotSpan => _slots;

    internal ReadOnlySpan<Slot> ClippedSlots =>
        Rig.Clipping is { } clipping ? _slots.AsSpan((clipping.Mask + 1)..(clipping.Last + 1)) : [];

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
        foreach (var bone in _bones)
        {
            if (bone.Name == name)
                return bone;
        }
        return null;
    }

    /// <summary>A slot by its own name or its bone's.</summary>
    public Slot? FindSlot(string name)
    {
        foreach (var slot in _slots)
        {
            if (slot.Name == name)
                return slot;
        }
        return FindBone(name)?.Slot;
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in _slots)
            slot.SetToSetupPose();
    }

    internal void Refresh()
    {
        foreach (var bone in _bones)
            bone.Refresh();
    }

    internal static Skeleton Build(Rig rig, SceneObject owner)
    {
        bool onCanvas = owner.Transform is RectTransform;
        var frame = new SceneObject("Rig") { Layer = owner.Layer };
        float scale = rig.Scale * (onCanvas ? rig.PixelsPerUnit : 1);
        frame.Transform.LocalScale = new Vector3(scale, scale, 1);

        var skeleton = new Skeleton
        {
            Rig = rig,
            _frame = frame.Transform,
            _skin = rig.InitialSkin,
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
        _bones = new Bone[Rig.Bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            var setup = Rig.Bones[i];
            var parent = _bones.Take(i).FirstOrDefault(earlier => earlier.Name == setup.Parent);
            var joint = (parent?.Transform ?? _frame).SceneObject.AddChild(setup.Name);
            joint.Layer = _frame.SceneObject.Layer;
            joint.Transform.LocalPosition = new Vector3(setup.Offset, 0);
            _bones[i] = new Bone(this, setup, joint.Transform, parent);
        }
    }

    private void BuildSlots(bool onCanvas)
    {
        _slots = new Slot[Rig.Slots.Count];
        for (int i = 0; i < _slots.Length; i++)
        {
            var bone = FindBone(Rig.Slots[i].Bone)!;
            var slot = _slots[i] = bone.Slot = new Slot(this, Rig.Slots[i].Name, bone);
            if (onCanvas)
                continue;
            if (i == Rig.Clipping?.Mask)
                slot.Mask = bone.Transform.SceneObject.Add(new SpriteMask());
            else
                slot.Renderer = bone.Transform.SceneObject.Add(new SpriteRenderer { SortingOrder = i * OrderStep });
        }
    }
}
