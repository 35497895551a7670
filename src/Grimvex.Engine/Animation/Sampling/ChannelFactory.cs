using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>Finds what a timeline drives below a player: a bone of its skeleton, or else a child by path.</summary>
internal static class ChannelFactory
{
    public static Channel? Create(Timeline timeline, Transform root)
    {
        var bone = root.Get<Skeleton>()?.FindBone(timeline.Target);
        var target = bone?.Transform ?? (timeline.Target.Length == 0 ? root : root.Find(timeline.Target));
        if (target == null)
            return null;
        return timeline.Property switch
        {
            <= PoseProperty.ScaleY => TransformChannel.For(timeline, target, bone),
            <= PoseProperty.Alpha => ((object?)bone ?? FindColored(target, timeline.Property)) is { } owner
                ? new ColorChannel(timeline, owner)
                : null,
            PoseProperty.Custom => timeline.Custom!.Find(target) is { } component
                ? new CustomChannel(timeline, component)
                : null,
            PoseProperty.Visible => SwitchChannel.For(timeline, target.SceneObject, bone),
            PoseProperty.Active => SwitchChannel.For(timeline, target.SceneObject, null),
            _ => bone?.Slot is { } slot ? new AttachmentChannel(timeline, slot) : null,
        };
    }

    private static Component? FindColored(Transform target, PoseProperty property)
    {
        // Fading a panel is meant to fade what is on it too, which takes a group.
        if (property == PoseProperty.Alpha && target is RectTransform)
            return target.Get<CanvasGroup>() ?? target.SceneObject.Add(new CanvasGroup());
        return (Component?)target.Get<Graphic>() ?? target.Get<SpriteRenderer>();
    }
}
