using Grimvex.Engine;

namespace Grimvex.Narrative.Conversations;

/// <summary>A chain of nodes that say who is on stage, what they say and what happens between the lines.</summary>
public sealed class Conversation : Asset
{
    /// <summary>Each leads to the next.</summary>
    public List<ConversationBaseNode> Nodes { get; init; } = [];

    /// <summary>For presenters to heed; the runner does not.</summary>
    public bool IsSkippable { get; init; } = true;
}

/// <summary>One step of a <see cref="Conversation"/>.</summary>
public abstract class ConversationBaseNode;
