namespace Grimvex.UI.Navigation;

/// <summary>Says whether a screen class is a modal, and how it stacks with other modals.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ModalMetadataAttribute(
    ModalStackingPolicy policy = ModalStackingPolicy.AllowStacking,
    int priority = 0,
    bool isModal = false,
    bool isBlocking = true,
    bool allowBackdropDismiss = true
) : Attribute
{
    public ModalStackingPolicy Policy { get; } = policy;

    /// <summary>A higher priority replaces an open modal, and a lower one is refused.</summary>
    public int Priority { get; } = priority;

    public bool IsModal { get; } = isModal;

    /// <summary>Whether the screen below loses its input.</summary>
    public bool IsBlocking { get; } = isBlocking;

    public bool AllowBackdropDismiss { get; } = allowBackdropDismiss;
}

/// <summary>What a modal does when one of the same priority is open.</summary>
public enum ModalStackingPolicy
{
    AllowStacking,
    ReplaceExisting,
    BlockIfExists,
    Queue,
}

/// <summary>The navigator's verdict on a modal that asks to open.</summary>
public enum ModalStackingResult
{
    Allow,
    Block,
    Queue,
}
