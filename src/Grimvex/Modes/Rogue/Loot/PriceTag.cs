using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Modes.Rogue.Loot;

/// <summary>
/// The price of a soul chest or glass case, which hangs from the tag of the loot's rig: the tag grows, bobs and shakes
/// with the label clips of the first tap, and the price shows only while the tag does, so that loot reads as loot until
/// the player asks what it costs.
/// </summary>
public sealed class PriceTag : Component
{
    public Skeleton Skeleton { get; init; } = null!;
    public string TagBone { get; init; } = "tag";

    [Transient]
    private Bone? tag;

    [Transient]
    private bool? shown;

    public bool IsShown => shown == true;

    protected override void OnEnable() => Follow();

    protected override void OnAfterFrame() => Follow();

    private void Follow()
    {
        tag ??= Skeleton.FindBone(TagBone);
        var showing = tag is { Visible: true };
        if (showing == shown)
            return;
        shown = showing;
        var parts = Transform.Children;
        for (var i = 0; i < parts.Count; i++)
            parts[i].SceneObject.SetActive(showing);
    }
}
