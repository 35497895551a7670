using System.Collections;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Narrative.Conversations;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Narrative.Dialogue;

/// <summary>Asks for a short conversation over the battle.</summary>
public sealed record ShowCompactDialogueEvent(Conversation? Conversation) : GameEvent;

/// <summary>Shows the conversations that are asked for, the newest replacing any other, and hides the villain's bubble meanwhile.</summary>
public sealed class CompactDialogueManager : Component
{
    private readonly Subscriptions subscriptions = new();
    private DialogueUICompact? presenter;
    private Routine? showing;

    protected override void OnEnable() =>
        subscriptions.Add<ShowCompactDialogueEvent>(e =>
        {
            showing?.Stop();
            showing = StartRoutine(WaitForConversation(e.Conversation));
        });

    protected override void OnDisable() => subscriptions.Clear();

    private IEnumerator WaitForConversation(Conversation? conversation)
    {
        Quorvane.ObjectPool.PoolObject(presenter);
        DovoziderDialogueBubble.Instance.OrNull()?.IsVisible = false;
        var shown = presenter = PooledInterface.Take<DialogueUICompact>(PooledInterface.CompactDialogue)!;
        shown.PlayConversation(conversation, autoProgress: true);
        Audio.Instance.Play(Audio.Instance.DovoziderAngry);

        yield return Wait.While(() => shown.ConversationRunner.IsConversationRunning);
        Quorvane.ObjectPool.PoolObject(shown);
        presenter = null;
        DovoziderDialogueBubble.Instance.OrNull()?.IsVisible = true;
    }
}
