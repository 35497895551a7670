using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation;

/// <summary>A joint of a skeleton. Its colour and visibility reach every bone below it.</summary>
public sealed class Bone
{
    private readonly Skeleton skeleton;
    private Color color = Color.White;
    private bool visible;
    private bool isManual;

    internal Bone(Skeleton skeleton, RigBone setup, Transform transform, Bone? parent, int index)
    {
        this.skeleton = skeleton;
        Index = index;
        visible = !setup.IsHidden;
        Name = setup.Name;
        Transform = transform;
        Parent = parent;
    }

    public string Name { get; }
    internal Skeleton Skeleton => skeleton;

    /// <summary>Its place among the skeleton's bones, after its parent's.</summary>
    internal int Index { get; }
    public Transform Transform { get; }
    public Bone? Parent { get; }

    /// <summary>What is drawn on the bone; none for a bare joint.</summary>
    public Slot? Slot { get; internal set; }

    /// <summary>Keeps clips from moving the bone, so that code can.</summary>
    public bool IsManual
    {
        get => isManual;
        set
        {
            if (isManual == value)
                return;
            isManual = value;
            skeleton.ManualBones += value ? 1 : -1;
        }
    }

    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            skeleton.Refresh(Index);
        }
    }

    public bool Visible
    {
        get => visible;
        set
        {
            if (visible == value)
                return;
            visible = value;
            skeleton.Refresh(Index);
        }
    }

    internal Color InheritedColor { get; private set; }
    internal bool IsShown { get; private set; }

    internal void Refresh()
    {
        InheritedColor = color * (Parent?.InheritedColor ?? skeleton.Color);
        IsShown = visible && (Parent?.IsShown ?? true);
        Slot?.Refresh();
    }
}
