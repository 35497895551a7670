/*
 * Builds two scenes for trying out dialogue: one gives a test controller the messages for a speech
 * bubble, the other gives a controller a compact presenter and a conversation made in code. Both
 * take their first few lines from the same complaints table, so they need no text of their own.
 * Each returns its camera, canvas and controller object as scene roots.
 */
using Grimvex.Castles;
using Grimvex.DevTools.Scenes;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Narrative;
using Grimvex.Narrative.Conversations;
using Grimvex.Narrative.Dialogue;
using Quorvane;

namespace Grimvex.Content.DevTools;

/// <summary>The villain's speech bubble, and the compact presenter playing a short conversation.</summary>
internal static class DialogueScenes
{
    private const int Villain = 0;
    /// <summary>
    /// An upper limit: Take yields fewer lines, without failing, when the table holds fewer than
    /// three.
    /// </summary>
    private const int Lines = 3;

    public static IEnumerable<SceneObject> Bubble()
    {
        var canvas = Canvas.NewScreen("Bubble Canvas", 100).SceneObject;
        var test = new DialogueBubbleTestController
        {
            DialogueCharacterUid = Villain,
            Messages = [.. Complaints().Take(Lines)],
        };
        return [TestScenes.Camera(5.4f), canvas, new SceneObject("Bubble Test") { test }];
    }

    public static IEnumerable<SceneObject> Compact()
    {
        var canvas = Canvas.NewScreen("Compact Canvas", 100).SceneObject;
        var presenter = SceneObject.Instantiate(AssetLibrary.Require<SceneObject>(PooledInterface.CompactDialogue));
        // The presenter is a fresh copy with no parent given, so it is put on this scene's canvas
        // here, by the same address it was loaded from.
        PooledInterface.PlaceOn(presenter.Transform, PooledInterface.CompactDialogue, canvas.Transform);
        // The start node puts the villain on the left, and the single dialogue node after it
        // carries one message for each complaint.
        var conversation = new Conversation
        {
            Nodes =
            [
                new ConversationStartNode
                {
                    LeftCharacters = [new(new DialogueCharacterAndPose(CharacterUid: Villain))],
                },
                new DialogueNode
                {
                    Messages = [.. Complaints().Take(Lines).Select(line => new DialogueNode.Message { Text = line })],
                },
            ],
        };
        var test = new DialogueCompactTestController
        {
            UseCompact = true,
            DialogueUICompact = presenter.Get<DialogueUICompact>(),
            TestConversation = conversation,
        };
        return [TestScenes.Camera(5.4f), canvas, new SceneObject("Compact Test") { test }];
    }

    /// <summary>
    /// The keys are dropped and only the texts used. Which ones come first follows the dictionary's
    /// enumeration order, which is not guaranteed.
    /// </summary>
    private static IEnumerable<LocalizedString> Complaints() =>
        AssetLibrary.Require<Dictionary<PlacementResult, LocalizedString>>("scripts/complaints").Values;
}
