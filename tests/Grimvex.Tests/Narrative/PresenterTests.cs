/*
 * Runs the conversation stage and the older speech bubble on objects built in code. The stage test
 * gets its DialogueUI from BuildStage, which also registers a fixture character, then plays a
 * conversation of three nodes and checks portraits before and after it ends. PlainBubble stands in
 * for an animated bubble there, so that showing and hiding take no time. The older bubble is put
 * together inside its own test, with short clips, and is checked halfway through typing and again
 * after hiding.
 */
using System.Collections;
using Grimvex.Content.Kit;
using Grimvex.Data;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.FirstGen.Dialogue;
using Grimvex.Narrative.Conversations;
using Grimvex.Narrative.Dialogue;
using Grimvex.Narrative.Stage;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Quorvane;
using static Grimvex.Narrative.Conversations.ConversationUpdateNode.UpdateType;
using Row = Grimvex.Narrative.Stage.DialogueWing.Row;

namespace Grimvex.Tests.Narrative;

/// <summary>The two presenters that no shipped scene uses, on fixtures.</summary>
public sealed class PresenterTests
{
    /// <summary>
    /// The Uid under which BuildStage adds its character to the shared database. The conversation
    /// and the asserts find the character by it.
    /// </summary>
    private const int Ghost = 7;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStageSeatsSwapsAndClearsItsPortraitsWhetherReadOrSkipped(bool skip) =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var stage = BuildStage();
            stage.PlayConversation(
                new()
                {
                    Nodes =
                    [
                        new ConversationStartNode
                        {
                            // Character 0 starts in front and the ghost behind. The swap command
                            // has to change them round before the line is spoken, because it is
                            // marked to be waited for.
                            RightCharacters = [new(new(0))],
                            RightInactiveCharacters = [new(new(Ghost))],
                        },
                        new ConversationUpdateNode { Commands = [new() { Type = SwapRight, Wait = true }] },
                        new DialogueNode
                        {
                            Messages = [new() { IsRight = true, Text = LocalizedString.Of("Boo, and also hoo.") }],
                        },
                    ],
                }
            );
            game.WaitFor("Boo");
            // Leaves time for the swap and the typing to end, so that the single tap below closes
            // the line instead of completing it.
            game.Seconds(3);
            var speaker = stage[SpeakerSide.Right][Row.Front]!;
            // The pose has only a left sprite, so on the right side it is shown mirrored, with an
            // X scale of -1.
            Assert.Equal(
                (Ghost, -1f, Color.White),
                (speaker.CharacterUid, speaker.Transform.LocalScale.X, speaker.Image.Color)
            );
            // The pose's OffsetX of 300 is mirrored too: it counts leftwards from the bottom right
            // corner.
            Assert.Equal(-300, speaker.RectTransform.AnchoredX, 0.01);
            // Whoever is swapped out stays on stage, greyed, in the back row.
            Assert.Equal(Color.Gray, stage[SpeakerSide.Right][Row.Back]!.Image.Color);

            if (skip)
                stage.ConversationRunner.SkipConversation();
            else
                game.Tap(Key.Space);
            game.Until(() => !stage.ConversationRunner.IsConversationRunning, seconds: 2);
            // The runner stops first, and the stage gets one more frame to take down its portraits
            // and backing.
            game.Frame();
            Assert.Empty(stage.GetAllInChildren<DialogueUICharacter>());
            Assert.False(stage.BackingImage.Enabled);
        });

    [Fact]
    public void TheOlderBubbleTypesAtItsSpeedAndHidesAfterPoppingDown() =>
        Play.FromBoot(game =>
        {
            game.StartStage(0, ExpectedProgress.LoadoutAt(0));
            var root = SceneObject.NewRect("Bubble");
            var bubble = root.Add(
                new DialogueBubble
                {
                    Animation = root.Add(Clips("Dialogue_PopUp", "Dialogue_idle", "Dialogue_PopDown")),
                    DovoziderHead = root.AddChild("Head").Add(Clips("talk", "idle")),
                    Label = root.AddRect("Line", new Label()),
                    ZigBig = root.AddRect("Big", new Image()),
                    ZigSmall = root.AddRect("Small", new Image()),
                    Next = root.AddChild("Next").Transform,
                    Backing = root.AddChild("Frame").AddChild("Backing").Transform,
                    TypeSpeed = 10,
                }
            );
            // The components and their references are all in place before the spawn, and the
            // bubble is used only after it.
            root.Spawn();
            bubble.ShowDialogue();
            bubble.SpeechBubble("Twenty letters, this", -1, SpeechType.Normal);
            // At 10 letters a second, 1.05 seconds give 10.5, so 10 of the line's 20 characters
            // show. The odd 0.05 keeps the count clear of the moment when the tenth appears.
            game.Seconds(1.05f);
            // The Y scale of -1 comes from the -1 handed to SpeechBubble, which turns the bubble
            // over.
            Assert.Equal(
                (10, true, -1f),
                (bubble.Label.VisibleCharacters, bubble.IsTyping, root.Transform.LocalScale.Y)
            );

            bubble.TypewriteSkip();
            bubble.HideDialogue();
            // Well beyond the 0.2 seconds of the pop-down clip, after which the label must be
            // switched off.
            game.Seconds(1);
            Assert.Equal((false, false), (bubble.IsTyping, bubble.Label.Enabled));

            static ClipPlayer Clips(params string[] names) =>
                new([.. names.Select(name => new ClipBuilder(name, 0.2f).Build())]);
        });

    /// <summary>
    /// Needs a booted game, since it writes to the loaded character database. The stage is returned
    /// already spawned, with its runner, containers and source portraits set.
    /// </summary>
    private static DialogueUI BuildStage()
    {
        GameSettings.Instance.DialogueCharacterDatabase.AddRecord(
            new()
            {
                DefaultPoseUid = 0,
                Poses =
                [
                    new()
                    {
                        LeftSprite = Icons.Skull,
                        OffsetX = 300,
                        AnchorY = 0.6f,
                    },
                ],
            },
            Ghost
        );
        var screen = Canvas.NewScreen("Dialogue", order: 500).SceneObject;
        var bubble = screen.AddRect("Bubble").Place(Anchor.Center, 0, 0, 600, 200);
        var stage = new DialogueUI
        {
            ConversationRunner = screen.Add(new ConversationRunner()),
            BackingImage = screen.AddDimmer(),
            InactiveContainer = screen.AddRect("Back").Stretch().RectTransform,
            ActiveContainer = screen.AddRect("Front").Stretch().RectTransform,
            BubbleContainer = screen.AddRect("Bubbles").Stretch().RectTransform,
            LeftCharacterSource = Portrait(Anchor.BottomLeft),
            RightCharacterSource = Portrait(Anchor.BottomRight),
            BubbleSource = bubble.Add(
                new PlainBubble
                {
                    Backing = bubble.AddImage(null),
                    Typewriter = bubble.AddBody("EMPTY_STRING").SceneObject.Add(new Typewriter()),
                }
            ),
        };
        // Added only once its fields are filled, and spawned last, so that the stage never wakes
        // with references missing.
        screen.Add(stage);
        screen.Spawn();
        return stage;

        DialogueUICharacter Portrait(Anchor corner)
        {
            var portrait = screen.AddRect("Portrait").Place(corner, 0, 0, 400, 400);
            return portrait.Add(new DialogueUICharacter { Image = portrait.AddImage(null) });
        }
    }

    /// <summary>
    /// Gives the stage a bubble with nothing to animate, so the test's timing depends on the text
    /// and the portraits alone.
    /// </summary>
    private sealed class PlainBubble : DialogueUIBubble
    {
        protected override void ShowInstant() { }

        /// <summary>
        /// An empty array's enumerator ends at its first MoveNext, so whoever runs this sequence is
        /// done with it at once.
        /// </summary>
        protected override IEnumerator ShowSequence() => Array.Empty<object>().GetEnumerator();

        protected override void HideInstant() { }

        protected override IEnumerator HideSequence() => ShowSequence();
    }
}
