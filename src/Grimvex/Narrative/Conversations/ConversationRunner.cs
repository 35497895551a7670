using System.Collections;
using Grimvex.Engine;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Narrative.Conversations;

/// <summary>Walks one conversation at a time and hands each step to a presenter.</summary>
public sealed class ConversationRunner : Component
{
    public event Action? Skipped;

    public Conversation? ActiveConversation { get; private set; }
    public bool IsConversationRunning => ActiveConversation is not null;

    /// <summary>A skipped conversation still visits every node, but its lines and commands are left out.</summary>
    public bool IsSkipped { get; private set; }

    public bool IsMessageSkipped { get; private set; }

    public void StartConversation(Conversation? conversation, ConversationUIBehaviour conversationUI)
    {
        if (conversation == null)
            Log.Error("The specified conversation is NULL.");
        else if (IsConversationRunning)
            Log.Error("There is already a conversation running.");
        else
            StartRoutine(Run(conversation, conversationUI));
    }

    public void SkipConversation()
    {
        if (!IsConversationRunning || IsSkipped)
            return;
        IsSkipped = true;
        Skipped?.Invoke();
    }

    public void SkipMessage() => IsMessageSkipped |= IsConversationRunning && !IsSkipped;

    protected override void OnDisable()
    {
        StopAllRoutines();
        (ActiveConversation, IsSkipped) = (null, false);
    }

    private IEnumerator Run(Conversation conversation, ConversationUIBehaviour presenter)
    {
        ActiveConversation = conversation;
        foreach (var node in conversation.Nodes)
        {
            yield return presenter.ConversationNodeStarted(node);
            if (node is ConversationStartNode start)
                yield return presenter.ConversationStarted(start.Opening);
            else if (node is DialogueNode dialogue)
                yield return ProcessDialogueNode(dialogue, presenter);
            else if (node is ConversationUpdateNode update)
                yield return ProcessUpdateNode(update, presenter);
            yield return presenter.ConversationNodeCompleted(node);
        }
        IsSkipped = false;
        yield return presenter.ConversationComplete();
        ActiveConversation = null;
    }

    private IEnumerator ProcessDialogueNode(DialogueNode node, ConversationUIBehaviour presenter)
    {
        foreach (var message in node.Messages.TakeWhile(_ => !IsSkipped))
        {
            IsMessageSkipped = false;
            yield return presenter.RunMessage(message);
        }
    }

    private IEnumerator ProcessUpdateNode(ConversationUpdateNode node, ConversationUIBehaviour presenter)
    {
        for (var index = 0; index < node.Commands.Length && !IsSkipped; index++)
        {
            yield return presenter.RunCommand(node.Commands[index]);
            if (!node.StepThroughActions || IsSkipped)
                continue;
            yield return null;
            yield return Wait.Until(() =>
                Mouse.Current.WasPressed(MouseButton.Left) || Mouse.Current.WasPressed(MouseButton.Right)
            );
            if (!Mouse.Current.WasPressed(MouseButton.Left))
                index = Math.Max(0, index - 1) - 1;
        }
    }
}
