using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Animation;

/// <summary>The place on a bone where one attachment at a time is drawn.</summary>
public sealed class Slot
{
    private readonly Skeleton _skeleton;
    private Attachment? _attachment;
    private string? _shownName;
    private Color _color = Color.White;

    internal Slot(Skeleton skeleton, string name, Bone bone)
    {
        _skeleton = skeleton;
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
        get => _color;
        set
        {
            _color = value;
            Refresh();
        }
    }

    public Attachment? Attachment
    {
        get => _attachment;
        set
        {
            (_attachment, _shownName) = (value, value?.Name);
            Refresh();
        }
    }

    internal SpriteMask? Mask { get; set; }
    internal Sprite? ShownSprite => Bone.IsShown ? _attachment?.Sprite : null;
    internal Color ShownColor => _color * Bone.InheritedColor;

    /// <summary>An attachment of this slot from the current skin, or else from the rig's own.</summary>
    public Attachment? Find(string name)
    {
        if (_skeleton.Skin is { } skin && skin.TryGet(Bone.Name, name, out var skinned))
            return skinned;
        _skeleton.Rig.DefaultSkin.TryGet(Bone.Name, name, out var own);
        return own;
    }

    /// <summary>Shows an attachment by name: "default", a piece's suffix, or "none".</summary>
    public void Show(string name)
    {
        if (name == _shownName)
            return;
        _shownName = name;
        Reskin();
    }

    public void SetToSetupPose()
    {
        (_shownName, _color) = (Attachment.Default, Color.White);
        Reskin();
    }

    internal void Reskin()
    {
        _attachment = _shownName is null ? null : Find(_shownName);
        Refresh();
    }

    internal void Refresh()
    {
        if (Renderer is { } renderer)
            (renderer.Sprite, renderer.Color) = (ShownSprite, ShownColor);
        if (Mask is not { } mask)
            return;
        mask.Sprite = ShownSprite;
        foreach (var clipped in _skeleton.ClippedSlots)
            clipped.Renderer?.MaskInteraction = mask.Sprite is null ? MaskInteraction.None : MaskInteraction.Inside;
    }
}
