/*
 * Covers rigs from their YAML text to the drawn picture: parsing and inheritance, skins, clipping,
 * links to bones, colours passed down the bone tree, and world matrices. Most tests build a figure
 * with Imp or Write from the fixture, pose it at an exact time or run frames, and then read bones,
 * renderers or drawn colours. Distances in the YAML are in pixels, 64 to a unit, with y pointing
 * down, so "x 64" moves a bone by 1. The random test near the middle compares the engine's
 * matrices with those that Expected works out from local values alone.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Animation;

public class RigTests : AnimationFixture
{
    [Fact]
    public void PiecesStayWhereTheyWereDrawnAndTurnClockwiseAboutTheirPivots()
    {
        // The clip turns the body a quarter clockwise about its pivot at the origin, which takes
        // (x, y) to (y, -x): the blue spot at (1.5, 3.5) goes to (3.5, -1.5). ScaleX of -1 then
        // mirrors it to (-3.5, -1.5).
        var imp = Imp<ClipPlayer>("{bones: {head: body 0 -128, body: 0 0}, clips: {bow: {once: 1, body: rot 0 90}}}");
        AssertShows(Red, 0, 3.5f);
        imp.Skeleton.FindSlot("head")!.Show("hurt");
        AssertShows(Blue, 1.5f, 3.5f);
        imp.Pose("bow", 1);
        AssertShows(Blue, 3.5f, -1.5f);
        imp.Skeleton.ScaleX = -1;
        AssertShows(Blue, -3.5f, -1.5f);
    }

    [Fact]
    public void ColourAndVisibilityReachChildrenAndGoBackWhenAnotherClipPlays()
    {
        var imp = Imp<ClipPlayer>(
            """
            bones: {head: body}
            clips:
              fade: {once: 1, body: color 0f0 | alpha .5 | show on off}
              idle: {loop: 1}
            """
        );
        var head = imp.Skeleton.FindSlot("head")!.Renderer!;
        // The keys sit on the body, but the head's renderer is read, so the colour has to come
        // down from the parent. At 0.25 s "show on off" is still on; by 0.75 s it is off and the
        // head's sprite is gone.
        imp.Pose("fade", 0.25f);
        Assert.Equal(new Color(0, 1, 0, 0.5f), head.Color);
        imp.Pose("fade", 0.75f);
        Assert.Null(head.Sprite);
        // "idle" keys nothing, so white and the default sprite can only come from undoing what
        // "fade" wrote.
        imp.Pose("idle", 0);
        Assert.Equal((Color.White, "head"), (head.Color, head.Sprite?.Name));
    }

    [Fact]
    public void InheritedClipsFitTheHeirAndAliasesFollowItsOverrides()
    {
        Write(
            "walker",
            """
            bones: {head: body 0 -10, tail: body}
            clips:
              run: {once: 1, body head tail: x/linear 0 64, events: 25%:step}
              walk: run
              smile: {once: 1, head: piece happy}
            """
        );
        var imp = Imp<ClipPlayer>(
            """
            extends: walker
            clips:
              back: {like: walk, reverse: true}
              run: {like: run, once: 2, head: none}
            """
        );
        // Inherited clips come first in their own order. The heir's "run" takes the place of the
        // old one, and "back", being new, goes to the end.
        Assert.Equal(["run", "walk", "smile", "back"], imp.States.Select(state => state.Name));
        // "walk" means the heir's "run" of 2 s, not the parent's of 1 s. The step at 25% falls at
        // 0.5 s, and reversing moves it to 2 - 0.5 = 1.5 s.
        Assert.Equal(new ClipEvent(1.5f, "step"), Assert.Single(imp["back"].Clip.Events));
        imp.CheckClips();
        // Half a second into the reversed clip is 1.5 s of 2 s forward, so the body has gone 0.75
        // of its 64 pixels. The head's own key was removed with "none", and it is merely carried
        // along; with the key it would stand at 1.5.
        imp.Pose("back", 0.5f);
        Assert.Equal(new Vector3(0.75f, 3, 0), imp.Bone("head").Position);
    }

    [Fact]
    public void SkinsMergeAndAWholeSheetMayAddPieces()
    {
        AddSheet("royal", ("body", 0, 1, Blue), ("sash", 0, 1, Red));
        var skeleton = Imp<SkeletonPlayer>("skins: {royal: royal, hurt: head.hurt, bald: {head: none}}").Skeleton;
        // Lists the slots in the skeleton's order with "-" for an empty one. The sash slot exists
        // from the start because a skin supplies a piece for it, though nothing fills it until
        // that skin is worn.
        string Worn() => string.Join(' ', skeleton.Slots.Select(slot => slot.Attachment?.Sprite.Name ?? "-"));

        Assert.Equal("body - head", Worn());
        skeleton.Skin = new Skin("both").Add(skeleton.Rig.FindSkin("royal")).Add(skeleton.Rig.FindSkin("hurt"));
        Assert.Equal("body sash head.hurt", Worn());
        // Setting a skin replaces the merged one instead of adding to it: the sash goes, and
        // "bald" empties the head through its explicit "none".
        skeleton.SetSkin("bald");
        Assert.Equal("body - -", Worn());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheClippingPieceCutsLaterPiecesUntilItIsTakenAway(bool onCanvas)
    {
        AddSheet("window", ("pane", 0, 0, Blue), ("view", 1, 0, Red));
        // The scale on the canvas is picked so that the same sample points serve both rows. The
        // "pane" piece sits in a slot named Mask, which is how the test reaches it later.
        Write("window", $"{{clipping: pane, slots: {{Mask: pane}}, scale: {(onCanvas ? 10 / 64f : 1)}}}");
        var owner = onCanvas
            ? Canvas.NewScreen("Screen", 0, 100 * 9 / 16f).SceneObject.Spawn().AddChild("Window", new RectTransform())
            : SceneObject.Create("Window");
        var skeleton = owner.AddRig<SkeletonPlayer>("window").Skeleton;
        Run(0.02f);
        // The point 0.5 lies within both pieces and shows the view. The clipping piece itself is
        // not drawn, so -0.5 stays black, and 1.5 is black because the view is cut there. Emptying
        // the slot lifts the cut and 1.5 turns red.
        AssertShows(Red, 0.5f);
        AssertShows(Color.Black, -0.5f);
        AssertShows(Color.Black, 1.5f);
        skeleton.FindSlot("Mask")!.Attachment = null;
        AssertShows(Red, 1.5f);
    }

    [Theory]
    [InlineData("bone: {}", "unknown key 'bone'")]
    [InlineData("extends: imp", "extends itself")]
    [InlineData("extends: nobody", "address of a rig")]
    [InlineData("bones: {haed: body}", "needs a pivot")]
    [InlineData("bones: {head: bdoy}", "unknown bone 'bdoy'")]
    [InlineData("bones: {head: body, body: head}", "hangs from itself")]
    [InlineData("skins: {a: hat}", "found 'hat'")]
    [InlineData("clips: {a: b, b: a}", "like itself")]
    [InlineData("clips: {a: {head: x 1}}", "seconds")]
    [InlineData("clips: {a: {once: 1, arm: x 1}}", "unknown bone 'arm'")]
    [InlineData("clips: {a: {once: 1, head: x 2:1}}", "time within")]
    [InlineData("clips: {a: {once: 1, head: x .5:1 .2:2}}", "order of time")]
    [InlineData("clips: {a: {once: 1, head: x 1/fast}}", "an ease")]
    [InlineData("clips: {a: {once: 1, head: piece sad}}", "no piece 'sad'")]
    public void MistakesAreNamedWithFileAndLine(string line, string expected)
    {
        Write("imp", $"mix: 0\n{line}");
        var errors = Assert.Throws<ContentException>(() => Rig.Load("imp")).Errors;
        // Each reported error must point at the faulty line, since one mistake can give rise to
        // several; the expected text need only occur somewhere among them.
        Assert.All(errors, error => Assert.Equal(new SourcePosition("content/rigs/imp.yaml", 2), error.Position));
        Assert.Contains(expected, errors.ToString());
    }

    [Fact]
    public void ObjectsFollowAndDriveBonesAndManualBonesIgnoreClips()
    {
        var skeleton = Imp<SkeletonPlayer>("clips: {a: {loop: 1, body head: x 64}}", "a").Skeleton;
        var follower = Place(new BoneLink { Skeleton = skeleton, BoneName = "body" });
        // A driving link works the other way round: its object stands at 4 and takes the head
        // there, although the clip keys the head at 1.
        Place(
            new BoneLink
            {
                Skeleton = skeleton,
                BoneName = "head",
                DrivesBone = true,
            },
            x: 4
        );
        Run(0.1f);
        Assert.Equal((1, 4), (X(follower), X(skeleton.Bone("head"))));

        var body = skeleton.FindBone("body")!;
        // Setting the flag twice must count as once, because a single false further down has to
        // hand the bone back.
        body.IsManual = body.IsManual = true;
        skeleton.Bone("body").LocalPosition = Vector3.Zero;
        Run(0.1f);
        Assert.Equal(0, X(follower));

        // A copy keeps the bone for code too, and handing a bone back lets the clip move it again.
        var twin = SceneObject.Instantiate(skeleton.SceneObject).Require<Skeleton>();
        body.IsManual = false;
        Run(0.1f);
        // Only the first figure's body was handed back. The twin's body stays at the 0 that code
        // gave it, while its head, which no link drives, follows the clip to 1.
        Assert.Equal((1, 0), (X(follower), X(twin.Bone("body"))));
        Assert.Equal(1, X(twin.Bone("head")));
    }

    [Fact]
    public void PlayingAllocatesNothing()
    {
        const string Yaml =
            "clips: {run: {loop: .1, body: rot 0 9 | alpha 1 0, head: piece hurt default, events: 0:step}}";
        Imp<ClipPlayer>(Yaml, "run").EventRaised += _ => { };
        Imp<SkeletonPlayer>(Yaml, "run").EventRaised += (_, _) => { };
        Imp<StateAnimator>(Yaml, "run");
        // The first second is a warm-up that takes the one-time costs, such as binding the clip.
        // With a loop of 0.1 s, the measured second still passes through about ten rounds, so
        // wrapping and raising events are counted too.
        Run(1);
        // This counter covers the current thread only and includes memory already collected, so a
        // collection between the two readings cannot hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(1);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void BonesFollowEveryMoveAboveThemHoweverTheTreeIsReadBetween()
    {
        // A swaying figure and a copy of it, one carried, each with a ring on a bone that changes hands, and frames
        // drawn with the bones shared out over workers.
        Engine.Get<AnimationWorld>().Pool = new WorkerPool(2);
        var imp = Imp<ClipPlayer>(
            "{bones: {head: body 0 -128, body: 0 0, tail: body 10 0}, clips: {sway: {loop: 1, body: rot 0 30 0, head: x 0 64 0}}}",
            "sway"
        ).Skeleton;
        var carrier = SceneObject.Create("carrier").Transform;
        imp.Transform.SetParent(carrier, keepWorld: false);
        var twin = SceneObject.Instantiate(imp.SceneObject).Require<Skeleton>();
        var skeletons = new[] { imp, twin };
        var rings = skeletons
            .Select(skeleton => skeleton.Bone("head").SceneObject.AddChild("ring").Transform)
            .ToArray();
        // Besides the bones, the list takes in what lies above them and the rings below, so moves
        // happen at each level of the chain. Version -1 marks an entry that has not been read yet.
        var all = skeletons
            .SelectMany(skeleton =>
                skeleton
                    .Bones.Select(bone => bone.Transform)
                    .Prepend(skeleton.Bones[0].Transform.Parent!)
                    .Prepend(skeleton.Transform)
            )
            .Append(carrier)
            .Concat(rings)
            .Select(transform => (Transform: transform, Seen: Matrix4x4.Identity, Version: -1))
            .ToArray();

        // A fixed seed repeats the same sequence, so a failure can be reproduced.
        var random = new Random(7);
        for (int step = 0; step < 3000; step++)
        {
            var transform = all[random.Next(all.Length)].Transform;
            // Values 0 to 5 change something or draw a frame; 6 to 9 fall to the default and read.
            // Reading in only four steps of ten lets several changes pile up before a matrix is
            // asked for.
            switch (random.Next(10))
            {
                case 5:
                    Engine.Frame(0.02);
                    Engine.Get<RenderWorld>().BuildFrame();
                    break;
                case 0:
                    transform.LocalPosition = new(random.Next(-3, 4), random.Next(-3, 4), 0);
                    break;
                case 1:
                    transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.Next(8) * 0.4f);
                    break;
                case 2:
                    transform.LocalScale = new(random.Next(1, 3), 1, 1);
                    break;
                case 3:
                    skeletons[random.Next(2)].ScaleX = random.Next(2) * 2 - 1;
                    break;
                case 4:
                    var ring = rings[random.Next(2)];
                    // A ring must not hang from itself or from anything beneath it, or the parent
                    // chain would close into a loop and Expected would never end. One time in five
                    // the ring gets no parent at all.
                    var holders = all.Select(entry => entry.Transform).Where(holder => !holder.IsWithin(ring));
                    var holder = random.Next(5) == 0 ? null : holders.ElementAt(random.Next(holders.Count()));
                    ring.SetParent(holder, keepWorld: false);
                    break;
                default:
                    // Reads in any order, each of which may bring a part of the chain up to date.
                    int index = random.Next(all.Length);
                    // The reference is needed so that what was seen is stored in the array; a
                    // plain local would update a copy.
                    ref var entry = ref all[index];
                    var world = entry.Transform.LocalToWorld;
                    Assert.Equal(Expected(entry.Transform), world);
                    // A changed matrix must come with a changed version, or whoever caches by
                    // version would keep a stale one. The reverse is not demanded: a version may
                    // move on while the matrix stays equal.
                    if (world != entry.Seen)
                        Assert.NotEqual(entry.Version, entry.Transform.Version);
                    (entry.Seen, entry.Version) = (world, entry.Transform.Version);
                    break;
            }
        }
    }

    [Fact]
    public void WhatAPoseRunsFindsTheColoursKeyedBeforeItAndCodeFindsThemAfter()
    {
        var imp = Imp<ClipPlayer>("{bones: {head: body}, clips: {idle: {loop: 1}}}");
        var head = imp.Skeleton.FindSlot("head")!.Renderer!;
        var seen = new List<Color>();
        // The float track's callback runs during the pose and reads the head's renderer. It must
        // already find the body's colour and the head's alpha combined, as in blue at half alpha
        // at 1 s.
        imp.Add(
            new ClipBuilder("flash", 1)
                .Keys("body", "color f00 00f")
                .Keys("head", "alpha 1 .5")
                .Float<Skeleton>("", (_, _) => seen.Add(head.Color), "0 1")
        );
        imp.Pose("flash", 1);
        // Ending at time 0 leaves the head's alpha at 1, so the colour set on the body below
        // reaches the head unaltered.
        imp.Pose("flash", 0);
        Assert.Equal(new[] { new Color(0, 0, 1, 0.5f), Red }, seen);

        // Colours that code sets after a pose show at once.
        imp.Skeleton.FindBone("body")!.Color = Blue;
        Assert.Equal(Blue, head.Color);
    }

    [Fact]
    public void AChangedBoneRetintsItsBranchAndAPoseRetintsFromTheFirstBoneItKeyed()
    {
        AddSheet(
            "four",
            ("body", 0, 1, Color.White),
            ("head", 0, 3, Color.White),
            ("hat", 0, 4, Color.White),
            ("arm", 1, 1, Color.White)
        );
        var imp = Imp<ClipPlayer>(
            "{sheet: four, bones: {body: 0 0, head: body, hat: head, arm: body}, clips: {idle: {loop: 1}}}"
        );
        var bones = new[] { "body", "head", "hat", "arm" };
        // Parents come before children and a branch stays together: "hat" follows "head", and
        // "arm" comes after both. The expected retinting depends on this order.
        Assert.Equal(["root", .. bones], imp.Skeleton.Bones.Select(bone => bone.Name));
        Color[] Shown() => [.. bones.Select(bone => imp.Skeleton.FindSlot(bone)!.Renderer!.Color)];
        var green = new Color(0, 1, 0, 1);

        // The tint reaches "hat" through its parent, while "body" above and "arm" beside it stay
        // white.
        imp.Skeleton.FindBone("head")!.Color = Blue;
        Assert.Equal([Color.White, Blue, Blue, Color.White], Shown());
        imp.Skeleton.FindBone("head")!.Color = Color.White;
        var (body, head) = (imp.Skeleton.FindSlot("body")!.Renderer!, imp.Skeleton.FindSlot("head")!.Renderer!);
        imp.Skeleton.FindBone("head")!.Visible = false;
        Assert.Equal(("body", null), (body.Sprite?.Name, head.Sprite?.Name));
        imp.Skeleton.FindBone("head")!.Visible = true;
        Assert.Equal("head", head.Sprite?.Name);

        // Keyed while the look is held, from a later bone to an earlier one and back.
        imp.Add(new ClipBuilder("blush", 1).Keys("hat", "alpha .5").Keys("head", "color 0f0").Keys("arm", "alpha .25"));
        // The keys name "hat" first, but "head" stands earlier in the skeleton. Retinting from
        // "hat" would leave "head" white and give "hat" the wrong parent colour; the right result
        // is green, then green at half alpha.
        imp.Pose("blush", 0);
        Assert.Equal([Color.White, green, green.WithAlpha(0.5f), Color.White.WithAlpha(0.25f)], Shown());
    }

    // The pose that each part would have if it were worked out from scratch.
    private static Matrix4x4 Expected(Transform transform)
    {
        // Scaling the three axis rows of the rotation applies scale before rotation, and the
        // translation is set last so that it is not scaled. With row vectors the parent's matrix
        // goes on the right, and the recursion stops at a transform without a parent.
        var local = Matrix4x4.CreateFromQuaternion(transform.LocalRotation);
        local.X *= transform.LocalScale.X;
        local.Y *= transform.LocalScale.Y;
        local.Z *= transform.LocalScale.Z;
        local.Translation = transform.LocalPosition;
        return transform.Parent is { } parent ? local * Expected(parent) : local;
    }
}
