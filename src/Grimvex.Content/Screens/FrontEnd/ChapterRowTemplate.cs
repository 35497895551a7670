/*
 * Registers a builder for each chapter's island and builds the row that they stand in. Build makes
 * the row with its scroller and gives ChapterSelectNew the order of the chapters, but creates no
 * island. The registered builders all go through Island, which makes the figure, its clips, two
 * bridges and the lock; EndlessIsland and MoonBase then add to its result. The row is scaled up by
 * RowScale and each island's Stage down by it, so sizes on an island's root are in row units and
 * those below Stage in world units.
 */
using Grimvex.Battle;
using Grimvex.Content.Kit;
using Grimvex.Core.Animators;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd.Chapters;
using Grimvex.Screens.FrontEnd.Chapters.Endless;
using Quorvane;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The row of chapters, and the floating island that stands for each.</summary>
public sealed class ChapterRowTemplate : IContentSet
{
    /// <summary>World units to one unit of the row, in which its sizes and gaps are measured.</summary>
    private const float RowScale = 10;
    /// <summary>
    /// In row units: 0.84 is 8.4 world units.
    /// </summary>
    private const float IslandSize = 0.84f;
    /// <summary>
    /// In world units, unlike the size above, because the bridges hang under Stage.
    /// </summary>
    private const float IslandEdge = 2.7f;

    // Where the first island stands on the main title, beside the logo.
    private const string TitleX = "5.3";
    /// <summary>
    /// Text and not numbers, because these are spliced into the key strings of the clips.
    /// </summary>
    private const string TitleY = "-1.1";
    private const string TitleScale = "1.3";

    public static ChapterSelectNew Build(ChapterSelectNew.BackdropMove[] backdropMoves)
    {
        var scroller = new ChapterSelectScroller { Acceleration = 9 };
        var row = new SceneObject("Chapters")
        {
            scroller,
            new BoxCollider { Center = new(0, 0.2f, 0.5f), Size = new(6, 2, 0.1f) },
        };
        row.Transform.LocalPosition = new Vector3(0, -2.35f, 0);
        // The scale applies to the collider too, so its 6 by 2 covers 60 by 20 world units.
        row.Transform.SetLocalScale(RowScale);
        return row.Add(
            new ChapterSelectNew
            {
                ChapterSelectScroller = scroller,
                BackdropMoves = backdropMoves,
                InitialChapter = ChapterUids.Castle,
                ChapterOrder =
                [
                    ChapterUids.Castle,
                    ChapterUids.Sky,
                    ChapterUids.Dungeon,
                    ChapterUids.Vacation,
                    ChapterUids.Moon,
                    ChapterUids.Halloween,
                    ChapterUids.Endless,
                ],
            }
        );
    }

    public void Register()
    {
        // The castle alone starts in "loop", the pose beside the logo; the other islands start in
        // the idle clip, at the centre of their own place.
        AssetLibrary.Register("title/chapters/castle", () => Island(new ChapterSelectElement(), "castle", "loop"));
        // The loop variable is new on each pass, so each lambda keeps its own rig name. The
        // element is created inside the lambda, so two calls never share one.
        foreach (var rig in new[] { "sky-tower", "dungeon", "beach", "manor" })
            AssetLibrary.Register($"title/chapters/{rig}", () => Island(new ChapterSelectElement(), rig));
        AssetLibrary.Register("title/chapters/moon-base", MoonBase);
        AssetLibrary.Register("title/chapters/endless", EndlessIsland);
    }

    private static SceneObject EndlessIsland()
    {
        // Kept in a variable because the summary can be set only after Island has made the Stage
        // to put it on. Find relies on the name given there.
        var element = new ChapterSelectElementEndlessKnights();
        var island = Island(element, "endless");
        element.Summary = EndlessIslandTemplate.AddSummary(island.Transform.Find("Stage")!.SceneObject);
        return island;
    }

    private static SceneObject MoonBase()
    {
        var element = new ChapterSelectElementSpaceMadness();
        var island = Island(element, "moon-base");
        // Island fills in ChapterLock, so it has to run first. Its Scenery is the island's own
        // figure, which makes the rocket and the locked scenery one and the same player.
        element.Rocket = element.ChapterLock.Scenery;
        // The emitter hangs on the exhaust bone and moves with it, while world space leaves the
        // smoke already emitted where it is. The last colour has alpha 0, so each puff fades out
        // before it ends.
        element.RocketShipParticles = element
            .Rocket.Bone("exhaust")
            .SceneObject.AddChild("Smoke")
            .Add(
                new ParticleEmitter
                {
                    Sprites = [Art.Load(Art.Circle)!],
                    Rate = 50,
                    Shape = EmitterShape.Cone(arc: 140, direction: 270),
                    Lifetime = (0.6f, 1.1f),
                    Speed = (1, 3),
                    Size = (0.4f, 0.9f),
                    ColorOverLife = Gradient.Even(Palette.Reward, Palette.Cream, Palette.Muted.WithAlpha(0)),
                    Space = SimulationSpace.World,
                }
            )
            .Hidden();
        return island;
    }

    /// <summary>
    /// Puts the given element on a new root, fills in its parts and returns the root. The element
    /// must be a new one for each call, and firstClip must name one of the clips from Clips.
    /// </summary>
    private static SceneObject Island(
        ChapterSelectElement element,
        string rig,
        string firstClip = ChapterSelectElement.IdleAnim
    )
    {
        var root = new SceneObject(rig)
        {
            element,
            new BoxCollider { Center = new(0, 0.16f, 0), Size = new(0.6f, 0.8f, 0.1f) },
        };
        var stage = root.AddChild("Stage");
        // Undoes the row's scale: 10 × 1/10 = 1 once the island is in the row.
        stage.Transform.SetLocalScale(1 / RowScale);
        // Figure is an extra level for the clips to move. The bridges and the lock are its
        // siblings under Stage, so they stay in place while the scenery floats or grows.
        var scenery = stage.AddChild("Figure").AddFigure("Scenery", $"title/{rig}", "ambient", 0);
        stage.Add(Clips());

        element.Size = IslandSize;
        element.Animator = stage.Add(new AnimatorLegacy { InitialAnim = new(firstClip, Loop: true) });
        element.LeftBridge = AddBridge(stage, -1);
        element.RightBridge = AddBridge(stage, 1);
        element.ChapterLock = AddLock(stage, scenery);
        return root;
    }

    /// <summary>
    /// The clips address Figure by name, so the player must sit on its parent. "loop" drifts
    /// between -1.1 and -.98 in y at the title's place. The enable clip starts from that place and
    /// reaches x 0, y 0 and scale 1 at 70% of 1.5 seconds, about 1.05, which is the pose where the
    /// idle clip begins.
    /// </summary>
    private static ClipPlayer Clips() =>
        new(
            new ClipBuilder("loop", 5, WrapMode.Loop).Keys(
                "Figure",
                $"x {TitleX} | y {TitleY} -.98 | scale {TitleScale}"
            ),
            new ClipBuilder(ChapterSelectElement.EnableAnim, 1.5f, WrapMode.Once).Keys(
                "Figure",
                $"x {TitleX} 70%:0/inout | y {TitleY} 70%:0/inout | scale {TitleScale} 70%:1/inout"
            ),
            new ClipBuilder(ChapterSelectElement.IdleAnim, 4, WrapMode.Loop).Keys("Figure", "x 0 | y 0 .05 | scale 1"),
            new ClipBuilder(ChapterSelectElement.OnFocusedAnim, 0.4f, WrapMode.Once).Keys(
                "Figure",
                "scale 1 1.04,.94 .98,1.04 1"
            )
        );

    /// <summary>
    /// Side must be -1 or 1, because it serves as sign and as scale. With -1 the bridge stands at x
    /// -2.7 and is mirrored; a 2 would put it at 5.4 and stretch it to double width.
    /// </summary>
    private static ChapterSelectBridge AddBridge(SceneObject stage, int side)
    {
        var span = stage.AddFigure(side < 0 ? "LeftBridge" : "RightBridge", "title/bridge", null, -10);
        span.Transform.LocalPosition = new Vector3(side * IslandEdge, 0.1f, 0);
        span.Transform.SetLocalScaleX(side);
        return span.SceneObject.Add(new ChapterSelectBridge { Animator = span }).Hidden();
    }

    /// <summary>
    /// Takes the scenery as an argument, so the figure has to be made before the lock.
    /// </summary>
    private static ChapterSelectElementLock AddLock(SceneObject stage, SkeletonPlayer scenery)
    {
        // Above the 0 given to the scenery and the -10 of the bridges, so the lock is drawn in
        // front of both.
        const int order = 10;
        var owner = stage.AddChild("Lock");
        owner.AddPicture("Padlock", "title/stages/padlock", 0, 2.3f, order);
        var details = owner.AddChild("Details");
        details.AddPicture("Crown", Icons.Crown, -0.75f, 0.55f, order).Transform.SetLocalScale(0.7f);
        var count = details.AddWorldLabel("0", 0.85f, order);
        count.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0);
        var caption = details.AddWorldLabel("", 0.5f, order);
        caption.Transform.LocalPosition = new Vector3(0, -0.4f, 0);
        // Uses the label's LocalizedText if it has one, so that a second is not added beside it.
        caption.SceneObject.GetOrAdd<LocalizedText>().Term = "MENUS/MENUS_CHAPTERS_TOUNLOCK";
        // The count is handed over because its "0" is only a start value; the caption is not, as
        // its text comes from its term.
        return owner.Add(
            new ChapterSelectElementLock
            {
                DetailsParent = details,
                CountLabel = count,
                Scenery = scenery,
                Shadow = Color.Hex("#6f639c"),
            }
        );
    }
}
