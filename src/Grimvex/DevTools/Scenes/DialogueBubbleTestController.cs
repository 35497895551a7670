/*
 * Drives one pooled bubble through a list of messages. OnStart takes it from the ObjectPool,
 * places it on the canvas if one is found, decorates it with the character's record and shows it
 * at once; OnUpdate then reads the toggle keys and the mouse. NextMessageIndex names the message
 * that the next click will show, not the one on screen.
 */
using Grimvex.Data;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Narrative;
using Grimvex.Narrative.Dialogue;
using Quorvane;

namespace Grimvex.DevTools.Scenes;

/// <summary>
/// The villain's bubble on its own: H, T, N and F switch its head, tail, nub and side; a click finishes the line
/// being typed, or shows the next message, the first again after the last.
/// </summary>
public sealed class DialogueBubbleTestController : Component
{
    public int DialogueCharacterUid { get; init; }
    public LocalizedString[] Messages { get; init; } = [];

    public DialogueUIBubble? DialogueBubble { get; private set; }
    public int NextMessageIndex { get; private set; }

    protected override void OnStart()
    {
        var bubble = ObjectPool.GetObjectFromResource<DovoziderDialogueBubble>(PooledInterface.VillainBubble)!;
        if (SceneObject.Find<Canvas>() is { } canvas)
            PooledInterface.PlaceOn(bubble, PooledInterface.VillainBubble, canvas.Transform);
        var record = GameSettings.Instance.DialogueCharacterDatabase.GetRecord(DialogueCharacterUid);
        bubble.Decorate(record, SpeakerSide.Left);
        bubble.Show(instant: true);
        DialogueBubble = bubble;
    }

    protected override void OnUpdate()
    {
        // The property holds the base type, so the pattern both waits for OnStart to store a
        // bubble and gives the concrete type that the toggles below are used on.
        if (DialogueBubble is not DovoziderDialogueBubble bubble)
            return;
        var keys = Keyboard.Current;
        if (keys.WasPressed(Key.H))
            bubble.ShowHead = !bubble.ShowHead;
        else if (keys.WasPressed(Key.T))
            bubble.ShowTail = !bubble.ShowTail;
        else if (keys.WasPressed(Key.N))
            bubble.ShowNub = !bubble.ShowNub;
        else if (keys.WasPressed(Key.F))
            bubble.IsSpeakerAbove = !bubble.IsSpeakerAbove;

        // Keys are handled before this, so a toggle and a click can both count in one frame. An
        // empty list must stop here, or the indexing below would throw.
        if (!Mouse.Current.WasPressed(MouseButton.Left) || Messages.Length == 0)
            return;
        if (bubble.IsShowingText)
        {
            bubble.Skip();
            return;
        }
        var message = Messages[NextMessageIndex];
        // The plain text is used only for a message whose term is empty.
        bubble.ShowText(message.Term.Length > 0 ? Localizer.Translate(message.Term) : message.Text, SpeechType.Normal);
        // With 3 messages the index runs 0, 1, 2, 0.
        NextMessageIndex = (NextMessageIndex + 1) % Messages.Length;
    }
}
