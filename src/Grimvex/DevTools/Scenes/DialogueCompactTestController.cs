/*
 * Runs a conversation in one of two presenters and hides that presenter afterwards. A click in
 * OnUpdate starts ShowAndWaitForConversation as a routine, which switches on the presenter chosen
 * by UseCompact, plays and waits until its runner stops. IsPlaying is read from whether either
 * presenter is active, so no separate flag has to be kept in step.
 */
using System.Collections;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Narrative.Conversations;
using Grimvex.Narrative.Dialogue;
using Grimvex.Narrative.Stage;

namespace Grimvex.DevTools.Scenes;

/// <summary>A click plays the test conversation in the compact presenter, or in the full one.</summary>
public sealed class DialogueCompactTestController : Component
{
    public bool UseCompact { get; init; } = true;
    public DialogueUI? DialogueUI { get; init; }
    public DialogueUICompact? DialogueUICompact { get; init; }
    public Conversation? TestConversation { get; init; }

    public bool IsPlaying => IsActive(DialogueUI) || IsActive(DialogueUICompact);

    protected override void OnStart()
    {
        // Both have to start inactive, since an active one counts as playing and would block the
        // click.
        DialogueUI?.SceneObject.SetActive(false);
        DialogueUICompact?.SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying && Mouse.Current.WasPressed(MouseButton.Left) && TestConversation is not null)
            StartRoutine(ShowAndWaitForConversation(TestConversation));
    }

    public IEnumerator ShowAndWaitForConversation(Conversation conversation)
    {
        if (UseCompact)
        {
            // A missing compact presenter ends the routine; it does not fall back to the full one.
            if (DialogueUICompact is not { } compact)
                yield break;
            compact.SceneObject.SetActive(true);
            compact.PlayConversation(conversation, autoProgress: true);
            // The presenter is hidden only after this wait, and hiding it is what makes IsPlaying
            // false and lets the next click through.
            yield return Wait.While(() => compact.ConversationRunner.IsConversationRunning);
            compact.SceneObject.SetActive(false);
        }
        else if (DialogueUI is { } full)
        {
            full.SceneObject.SetActive(true);
            full.PlayConversation(conversation);
            yield return Wait.While(() => full.ConversationRunner.IsConversationRunning);
            full.SceneObject.SetActive(false);
        }
    }

    private static bool IsActive(Component? presenter) => presenter is not null && presenter.SceneObject.Active;
}
