using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Animation;

/// <summary>The place on a bone where one attachment at a time is drawn.</summary>
public sealed class Slot
{
    private readonly Skeleton skeleton;
    private Attachment? attachment;
    private string? shownName;
    private Color color = Color.White;

    internal Slot(Skeleton skeleton, string name, Bone bone)
    {
        this.skeleton = skeleton;
        Name = name;
        Bone = bone;
    }

    public string Name { get; }
    public Bone Bone { get; }

    /// <summary>What draws the slot in the world; none on a canvas or for the clipping slot.</summary>
    public SpriteRenderer? Renderer { get; internal set; }

    /// <summary>The slot's own tint, which clips leave alone.</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            Refresh();
        }
    }

    public Attachment? Attachment
    {
        get => attachment;
        set
        {
            (attachment, shownName) = (value, value?.Name);
            Refresh();
        }
    }

    internal SpriteMask? Mask { get; set; }

    /// <summary>The name last shown, which showing again changes nothing.</summary>
    internal string? ShownName => shownName;
    internal Sprite? ShownSprite => Bone.IsShown ? attachment?.Sprite : null;
    internal Color ShownColor => color * Bone.InheritedColor;

    /// <summary>An attachment of this slot from the current skin, or else from the rig's own.</summary>
    public Attachment? Find(string name)
    {
        if (skeleton.Skin is { } skin && skin.TryGet(Bone.Name, name, out var skinned))
            return skinned;
        skeleton.Rig.DefaultSkin.TryGet(Bone.Name, name, out var own);
        return own;
    }

    /// <summary>Shows an attachment by name: "default", a piece's suffix, or "none".</summary>
    public void Show(string name)
    {
        if (name == shownName)
            return;
        shownName = name;
        Reskin();
    }

    public void SetToSetupPose()
    {
        (shownName, color) = (Attachment.Default, Color.White);
        Reskin();
    }

    internal void Reskin()
    {
        attachment = shownName is null ? null : Find(shownName);
        Refresh();
    }

    internal void Refresh()
    {
        if (Renderer is { } renderer)
        {
            // A new sprite tells the renderer's world of its bounds; the one on show has told it already.
            var sprite = ShownSprite;
            if (!ReferenceEquals(renderer.Sprite, sprite))
                renderer.Sprite = sprite;
            renderer.Color = ShownColor;
        }
        if (Mask is not { } mask)
            return;
        mask.Sprite = ShownSprite;
        foreach (var clipped in skeleton.ClippedSlots)
            clipped.Renderer?.MaskInteraction = mask.Sprite is null ? MaskInteraction.None : MaskInteraction.Inside;
    }
}
