using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>Sets one component of the colour of a bone, a graphic or a sprite.</summary>
internal sealed class ColorChannel : Channel
{
    private readonly object owner;

    public ColorChannel(Timeline first, object owner)
        : base(first)
    {
        this.owner = owner;
        ReadRest();
    }

    protected override void ReadRest()
    {
        var color = Color;
        Rest = Source.Property switch
        {
            PoseProperty.Red => color.R,
            PoseProperty.Green => color.G,
            PoseProperty.Blue => color.B,
            _ => color.A,
        };
    }

    // Known from the owner rather than kept: a crowd binds channels for every figure that comes.
    public override Skeleton? Look => (owner as Bone)?.Skeleton;

    private Color Color =>
        owner switch
        {
            Bone bone => bone.Color,
            Graphic graphic => graphic.Color,
            CanvasGroup group => Color.White.WithAlpha(group.Alpha),
            _ => ((SpriteRenderer)owner).Color,
        };

    // Setting a bone's colour to the one it has changes nothing.
    protected override bool WritesAlone(object sampler, float value, string? label) =>
        owner is Bone bone && Blend(value) == bone.Color;

    private Color Blend(float value)
    {
        value = Calc.Clamp01(value);
        return Source.Property switch
        {
            PoseProperty.Red => Color with { R = value },
            PoseProperty.Green => Color with { G = value },
            PoseProperty.Blue => Color with { B = value },
            _ => Color with { A = value },
        };
    }

    protected override void Write(float value)
    {
        var color = Blend(value);
        switch (owner)
        {
            case Bone bone:
                bone.Color = color;
                break;
            case Graphic graphic:
                graphic.Color = color;
                break;
            case CanvasGroup group:
                group.Alpha = color.A;
                break;
            case SpriteRenderer renderer:
                renderer.Color = color;
                break;
        }
    }
}

/// <summary>Shows and hides a bone, or activates and deactivates an object.</summary>
internal sealed class SwitchChannel : DiscreteChannel
{
    // Taken over by the next figure that binds once the figure it served is gone, as bone channels are.
    private SceneObject target;
    private Bone? bone;

    // What a blank channel stands for until a figure takes it over.
    private static readonly Timeline Nothing = new("", PoseProperty.Visible, [], isCycle: false);

    private SwitchChannel(Timeline first, SceneObject target, Bone? bone)
        : base(first)
    {
        this.target = target;
        this.bone = bone;
        ReadRest();
    }

    private SwitchChannel()
        : base(Nothing) => target = null!;

    /// <summary>A spare made ahead, which <see cref="For"/> starts over before any figure keys it.</summary>
    public static SwitchChannel Blank() => new();

    /// <summary>A channel that shows or activates the target: one handed back, started over, where there is one.</summary>
    public static SwitchChannel For(Timeline first, SceneObject target, Bone? bone)
    {
        if (!SpareChannels.Current.Switches.TryPop(out var channel))
            return new SwitchChannel(first, target, bone);
        channel.Renew(first);
        channel.Forget();
        (channel.target, channel.bone) = (target, bone);
        channel.ReadRest();
        return channel;
    }

    /// <summary>Hands back the channel of a figure that is gone, holding on to nothing of it.</summary>
    public void Retire()
    {
        var spare = SpareChannels.Current.Switches;
        if (spare.Count >= SpareChannels.Most)
            return;
        Renew(Nothing);
        Forget();
        (target, bone) = (null!, null);
        spare.Push(this);
    }

    protected override void ReadRest() => Rest = (bone?.Visible ?? target.Active) ? 1 : 0;

    public override Skeleton? Look => bone?.Skeleton;

    // Showing what is shown, or activating what is active, changes nothing.
    protected override bool WritesAlone(object sampler, float value, string? label) =>
        bone is not null ? bone.Visible == (value != 0) : target.IsDestroyed || target.Active == (value != 0);

    protected override void Write(float value)
    {
        if (bone is not null)
            bone.Visible = value != 0;
        else if (!target.IsDestroyed)
            target.SetActive(value != 0);
    }
}

/// <summary>Chooses the piece that a slot shows.</summary>
internal sealed class AttachmentChannel(Timeline first, Slot slot) : DiscreteChannel(first)
{
    // The rest is the setup pose's attachment, which the channel does not hold.
    protected override void ReadRest() { }

    protected override bool WritesAlone(object sampler, float value, string? label) =>
        (label ?? Attachment.Default) == slot.ShownName;

    protected override void Write(float value) => slot.Show(Label ?? Attachment.Default);
}

/// <summary>Hands a number to the function that a clip written in code gave for it.</summary>
internal sealed class CustomChannel : Channel
{
    private readonly Component target;

    public CustomChannel(Timeline first, Component target)
        : base(first)
    {
        this.target = target;
        ReadRest();
    }

    protected override void ReadRest() => Rest = Source.Custom!.Rest;

    protected override void Write(float value)
    {
        if (!target.IsDestroyed)
            Source.Custom!.Set(target, value);
    }
}
