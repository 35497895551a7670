/*
 * Enabling moves the named slot's attachment into a field and leaves the slot empty; disabling
 * puts it back. The slot is looked up by name at each use, and a name that finds none changes
 * nothing.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Core.Components;

/// <summary>Empties one slot of a skeleton for as long as it is enabled.</summary>
public sealed class SpineAttachmentDisabler : Component
{
    [Shared]
    private Attachment? previous;

    public SkeletonPlayer SkeletonAnimation { get; set; } = null!;
    public string SlotName { get; init; } = "";

    private Slot? Slot => SkeletonAnimation.Skeleton.FindSlot(SlotName);

    public void DisableAttachment()
    {
        // The right side is read in full before either assignment, so the attachment is remembered
        // before the slot is emptied.
        if (Slot is { } slot)
            (previous, slot.Attachment) = (slot.Attachment, null);
    }

    public void EnableAttachment()
    {
        if (previous is not null)
            Slot?.Attachment = previous;
    }

    protected override void OnEnable() => DisableAttachment();

    protected override void OnDisable() => EnableAttachment();
}
