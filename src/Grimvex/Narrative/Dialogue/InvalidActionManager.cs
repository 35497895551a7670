/*
 * Turns each InvalidActionEvent heard while the component is enabled into feedback. Complain first
 * plays a sound, then may look up a conversation by placement result and raise a
 * ShowCompactDialogueEvent, leaving its display to that event's listeners.
 */
using Grimvex.Castles;
using Grimvex.Engine.Scenes;
using Grimvex.Narrative.Conversations;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Narrative.Dialogue;

/// <summary>Answers every refused action with a sound, and a refused placement with the villain's complaint.</summary>
public sealed class InvalidActionManager : Component
{
    private readonly Subscriptions subscriptions = new();

    /// <summary>
    /// A result without an entry gets the sound alone.
    /// </summary>
    public Dictionary<PlacementResult, Conversation> PlacementResultConversations { get; init; } = [];

    protected override void OnEnable() => subscriptions.Add<InvalidActionEvent>(Complain);

    protected override void OnDisable() => subscriptions.Clear();

    private void Complain(InvalidActionEvent refused)
    {
        Audio.Instance.Play(Audio.Instance.CantAfford);
        // With any other action the placement result is ignored.
        if (
            refused.Action == InvalidActionEvent.ActionType.None
            && PlacementResultConversations.TryGetValue(refused.PlacementResult, out var complaint)
        )
            EventMessenger.Instance.Raise(new ShowCompactDialogueEvent(complaint));
    }
}
