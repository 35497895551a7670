/*
 * Provides the villain's head and two speech bubbles, a full one and a compact one, and builds the
 * object whose managers voice complaints about refused placements. Register hands the builder
 * methods to the asset library under fixed names. Both bubbles are assembled the same way: a
 * lifted root, an inner visual that animates, a Typewriter from Speech and a ClipPlayer from
 * PopAnimator. The open, idle and close names link those clips to the bubble components. Neither
 * bubble contains a head, only an empty point where one can be put.
 */
using Grimvex.Castles;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core.Animators;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Narrative;
using Grimvex.Narrative.Conversations;
using Grimvex.Narrative.Dialogue;
using Quorvane;

namespace Grimvex.Content.Narrative;

/// <summary>The villain's bubbles, and the managers that show his complaints in a night.</summary>
public sealed class DialogueContent : IContentSet
{
    /// <summary>Above the shelf and whatever a script has lifted, below the pause screen.</summary>
    private const int BubbleOrder = 128;

    /// <summary>
    /// These names are used twice, for the clips in PopAnimator and for the animation fields of
    /// both bubbles, so sharing them keeps the two sides matched.
    /// </summary>
    private const string Open = "open";
    private const string Idle = "idle";
    private const string Close = "close";

    public void Register()
    {
        // The method itself is passed, not its result, so registering builds nothing.
        AssetLibrary.Register("dialogue/villain-head", VillainHead);
        AssetLibrary.Register(PooledInterface.VillainBubble, VillainBubble);
        AssetLibrary.Register(PooledInterface.CompactDialogue, CompactDialogue);
    }

    public static SceneObject Managers()
    {
        // One conversation is built per entry, up front. A placement result without a line in this
        // table gets no conversation, so a lookup has to allow for that.
        var lines = AssetLibrary.Require<Dictionary<PlacementResult, LocalizedString>>("scripts/complaints");
        return new SceneObject("Dialogue")
        {
            new CompactDialogueManager(),
            new InvalidActionManager
            {
                PlacementResultConversations = lines.ToDictionary(line => line.Key, line => Monologue(line.Value)),
            },
        };
    }

    /// <summary>
    /// Wraps a single line as a full conversation, so it can be run like a longer one: the start
    /// node puts character 0 on the left, then one node speaks one message.
    /// </summary>
    private static Conversation Monologue(LocalizedString line) =>
        new()
        {
            Nodes =
            [
                new ConversationStartNode { LeftCharacters = [new(new DialogueCharacterAndPose(CharacterUid: 0))] },
                new DialogueNode { Messages = [new() { Text = line }] },
            ],
        };

    /// <summary>The whole villain behind a round window that shows him from the collar up.</summary>
    private static SceneObject VillainHead()
    {
        var head = SceneObject.NewRect("Head").Place(Anchor.Center, 0, 0, 220, 220);
        var window = head.AddIcon("ui/speech/medallion", 200);
        // Clips what lies under the window to its round shape, and ShowGraphic keeps the medallion
        // itself visible behind the villain.
        window.SceneObject.Add(new ShapeMask { ShowGraphic = true });
        // Lies 232 below the window's centre, more than the window's radius of 100, so the lower
        // body falls outside the mask and only the top shows.
        var figure = window.AddRect("Figure").Place(Anchor.Center, -6, -232, 0, 0);
        figure.Transform.SetLocalScale(1.4f);
        var animator = figure.Add(
            new AnimatorLegacy { Animation = figure.AddRig<ClipPlayer>("villain/villain"), UseUnscaledTime = true }
        );
        // Added to the head and not to the window, so the mask does not clip it, and after the
        // window, so its 220 ring covers the edge of the 200 medallion.
        head.AddIcon("ui/speech/medallion-rim", 220);
        head.Add(
            new DialogueCharacterHead
            {
                Animator = animator,
                IdleAnim = "idle",
                TalkAnim = "talk",
            }
        );
        return head;
    }

    private static SceneObject VillainBubble()
    {
        const float HeadRoom = 230;
        var root = SceneObject.NewRect(PooledInterface.VillainBubble).Place(Anchor.Center, 0, 0, 1040, 210);
        Canvas.Lift(root, BubbleOrder);
        // Equal and opposite insets move the visual 115 to the right and keep its width of 1040.
        // The head hangs 230 * 0.66, about 152, left of the visual's edge, so the shift keeps head
        // and bubble roughly centred together.
        var visual = root.AddRect("Visual").Stretch(HeadRoom / 2, 0, -HeadRoom / 2, 0);
        var backing = visual.AddImage(Art.Bubble, "Backing");
        var tail = backing.AddImage("ui/speech/tail", "Tail").Place(Anchor.Top, -120, 78, 80, 84);
        var nub = backing.AddImage("ui/speech/nub", "Nub").Place(Anchor.Left, -38, 0, 44, 56);
        var text = Speech(visual, size: 40, new Margins(48, 20, 48, 30));
        var cue = visual.AddRect("ContinueCue").Place(Anchor.BottomRight, -34, 30, 56, 56);
        // The name has to stay "Arrow", since the clip below finds its target by it.
        cue.AddIcon(Icons.Play, 46).Tinted(Palette.Violet).Named("Arrow");
        cue.Add(
            new ClipPlayer(new ClipBuilder("beckon", 0.8f, WrapMode.Loop).Keys("Arrow", "x 0 12 0 | alpha 1 .7 1"))
            {
                DefaultClip = "beckon",
            }
        );
        // Starts off; the bubble gets it as ContinueCue and decides when to show it.
        cue.SetActive(false);
        // The text's left margin is 48 with or without a head, the same as the margin given to
        // Speech above, so the words do not jump sideways. The sounds become
        // villain/speech-normal, speech-shock and speech-angry, in that order.
        root.Add(
            new DovoziderDialogueBubble
            {
                ContinueCue = cue,
                Backing = backing,
                Typewriter = text,
                CharacterHeadPosition = visual
                    .AddRect("HeadPosition")
                    .Place(Anchor.Left, -HeadRoom * 0.66f, 0, 0, 0)
                    .Transform,
                Animator = PopAnimator(visual),
                OpenAnim = Open,
                IdleAnim = Idle,
                CloseAnim = Close,
                NubImage = nub,
                TailImage = tail,
                SpeechSounds =
                [
                    .. new[] { "normal", "shock", "angry" }.Select(tone => Sfx.Of($"villain/speech-{tone}")),
                ],
                MessageTextLeftHead = 48,
                MessageTextLeftNoHead = 48,
            }
        );
        return root;
    }

    private static SceneObject CompactDialogue()
    {
        var root = SceneObject.NewRect(PooledInterface.CompactDialogue).Place(Anchor.Top, 60, -130, 760, 130);
        Canvas.Lift(root, BubbleOrder);
        var bubble = root.AddRect("Bubble").Stretch();
        var backing = bubble.AddImage(Art.Bubble, "Backing");
        backing.AddImage("ui/speech/nub", "Nub").Place(Anchor.Left, -38, 0, 44, 56);
        var headPosition = bubble.AddRect("HeadPosition").Place(Anchor.Left, -116, 0, 0, 0).Transform;
        // The head is 220 wide, so at this scale it is about 150, only a little taller than the
        // 130 high bubble.
        headPosition.SetLocalScale(0.68f);
        var source = bubble.Add(
            new DialogueUICompactBubble
            {
                Backing = backing,
                Typewriter = Speech(bubble, size: 32, new Margins(36, 12, 36, 22)),
                CharacterHeadPosition = headPosition,
                Animator = PopAnimator(bubble),
                IntroAnim = Open,
                IdleAnim = Idle,
                OutroAnim = Close,
            }
        );
        // The runner is created inside the initializer, so it is already on the root when
        // DialogueUICompact is added beside it.
        root.Add(
            new DialogueUICompact
            {
                ConversationRunner = root.Add(new ConversationRunner()),
                BubbleContainer = root.RectTransform,
                BubbleSource = source,
                ReadingTimeWPM = 6,
            }
        );
        return root;
    }

    private static Typewriter Speech(SceneObject bubble, float size, Margins margins)
    {
        var label = bubble
            .AddBody("EMPTY_STRING", size)
            .Styled("BODY")
            .Tinted(Color.White)
            .Aligned(Anchor.Left)
            .Stretch(margins);
        // The Typewriter goes on the label's own object, and callers keep only the Typewriter, not
        // the label.
        return label.SceneObject.Add(new Typewriter());
    }

    /// <summary>
    /// The player is added to the visual and not to the root, so popping scales the bubble without
    /// disturbing the root's placement. Opening takes 0.25 and is fully opaque at 40% of that, 0.1
    /// in; closing takes 0.18. Idle states full scale and opacity outright, so the bubble rests
    /// there once opened.
    /// </summary>
    private static AnimatorLegacy PopAnimator(SceneObject visual) =>
        visual.Add(
            new AnimatorLegacy
            {
                Animation = visual.Add(
                    new ClipPlayer(
                        new ClipBuilder(Open, 0.25f).Keys("", "scale .5 1/back | alpha 0 40%:1"),
                        new ClipBuilder(Idle, 1, WrapMode.Loop).Keys("", "scale 1 | alpha 1"),
                        new ClipBuilder(Close, 0.18f).Keys("", "scale 1 .6/in | alpha 1 0")
                    )
                ),
            }
        );
}
