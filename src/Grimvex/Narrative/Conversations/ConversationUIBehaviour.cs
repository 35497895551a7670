using System.Collections;
using Grimvex.Engine.Scenes;

namespace Grimvex.Narrative.Conversations;

/// <summary>A way of showing conversations. Each hook is a routine that its runner waits for.</summary>
public abstract class ConversationUIBehaviour : Component
{
    public ConversationRunner ConversationRunner { get; init; } = null!;

    private static IEnumerator Nothing => Array.Empty<object>().GetEnumerator();

    public virtual IEnumerator ConversationStarted(ConversationState stage) => Nothing;

    public virtual IEnumerator ConversationNodeStarted(ConversationBaseNode node) => Nothing;

    public virtual IEnumerator ConversationNodeCompleted(ConversationBaseNode node) => Nothing;

    public abstract IEnumerator RunMessage(DialogueNode.Message message);

    public abstract IEnumerator RunCommand(ConversationUpdateNode.Command command);

    public virtual IEnumerator ConversationComplete() => Nothing;
}
