using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.Backend;
using Grimvex.Engine.Rendering.Ribbons;
using Grimvex.Engine.Scenes;
using SkiaSharp;

namespace Grimvex.Engine.Tests.Rendering;

public class SortingTests : DrawingFixture
{
    private static readonly WorkerPool Alone = new(0);
    private static readonly WorkerPool Helped = new(3);

    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(0, -1f, true)]
    [InlineData(1, 5f, true)]
    [InlineData(-1, -5f, false)]
    public void OrderThenDepthThenAgeDecideWhatIsInFront(int order, float z, bool firstInFront)
    {
        Place(Box(Color.Red, order), z: z);
        Place(Box(Color.Blue));
        AssertShows(firstInFront ? Color.Red : Color.Blue);
    }

    /// <summary>
    /// A sprite in view that stands keeps its place in pixels from frame to frame; one that changes by any part of its
    /// place, or only in depth, is drawn where it now is.
    /// </summary>
    [Theory]
    [InlineData("moved across")]
    [InlineData("moved up")]
    [InlineData("stretched")]
    [InlineData("turned")]
    [InlineData("sent behind")]
    public void ASpriteInViewThatChangesIsDrawnWhereItNowIs(string change)
    {
        var red = Place(Box(Color.Red));
        Place(Box(Color.Blue), z: 0.5f);
        AssertShows(Color.Red);
        AssertShows(Color.Red);

        var place = red.Transform;
        var (shows, x, y) = (Color.Red, 0f, 0f);
        switch (change)
        {
            case "moved across":
                (place.Position, x) = (new Vector3(3, 0, 0), 3);
                break;
            case "moved up":
                (place.Position, y) = (new Vector3(0, -3, 0), -3);
                break;
            case "stretched":
                (place.LocalScale, x) = (new Vector3(3, 1, 1), 2.5f);
                break;
            case "turned":
                (place.Rotation, x) = (Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4), 1.2f);
                break;
            default:
                (place.Position, shows) = (new Vector3(0, 0, 1), Color.Blue);
                break;
        }
        AssertShows(shows, x, y);
    }

    /// <summary>
    /// A depth of -0, as a line in world space that starts there has, is one of 0: the later of two such renderers is
    /// in front, as for two at 0.
    /// </summary>
    [Fact]
    public void ADepthOfMinusZeroIsADepthOfZero()
    {
        var line = Place(
            new LineRenderer
            {
                Width = 4,
                StartColor = Color.Red,
                EndColor = Color.Red,
            }
        );
        line.SetPoints(new Vector3(-3, 0, -0f), new Vector3(3, 0, -0f));
        Place(Box(Color.Blue));
        AssertShows(Color.Blue);
    }

    [Fact]
    public void ASpriteThatChangesAfterItIsShownIsCulledAndSortedByItsNewShape()
    {
        // Each change brings the sprite from beside the screen onto it.
        var red = Place(Box(Color.Red), x: -7);
        AssertShows(Color.Black, -4);
        (red.DrawMode, red.Size) = (SpriteDrawMode.Sliced, new Vector2(8, 2));
        AssertShows(Color.Red, -4);

        red.Transform.LocalPosition = new Vector3(-6, 0, 0);
        red.DrawMode = SpriteDrawMode.Simple;
        red.Sprite = new Sprite(Square.Texture) { PixelsPerUnit = 2, Pivot = new Vector2(1, 0.5f) };
        AssertShows(Color.Black, -5);
        red.FlipX = true;
        AssertShows(Color.Red, -5);

        Place(Box(Color.Blue), x: -5);
        AssertShows(Color.Blue, -5);
        red.SortingOrder = 1;
        AssertShows(Color.Red, -5);

        // Left without a sprite, it is passed by until it has one again.
        var sprite = red.Sprite;
        red.Sprite = null;
        AssertShows(Color.Blue, -5);
        red.Sprite = sprite;
        AssertShows(Color.Red, -5);
    }

    /// <summary>
    /// A sprite that does nothing more than show, as most pieces of a figure, is drawn from what the world keeps of it:
    /// each change of colour or style must reach that, and a style once given takes it back to drawing itself.
    /// </summary>
    [Fact]
    public void APlainSpriteFollowsEachChangeOfColourAndStyle()
    {
        var box = Place(Box(Color.Red));
        AssertShows(Color.Red);
        box.Color = Color.Blue;
        AssertShows(Color.Blue);
        box.Cover = Color.Green;
        AssertShows(Color.Green);
        box.Cover = null;
        AssertShows(Color.Blue);
        box.Color = Color.White;
        box.SetColor(MaterialProperties.ColorName, Color.Red);
        AssertShows(Color.Red);

        var other = Place(Box(Color.White), x: 2);
        other.Material = new Material { Color = Color.Blue };
        AssertShows(Color.Blue, 2);
        other.Material = null;
        AssertShows(Color.White, 2);
    }

    [Fact]
    public void NestedGroupsSortAsOne()
    {
        var outer = Place(new SortingGroup(), z: 1);
        var inner = Place(new SortingGroup { SortingOrder = 1 }, parent: outer);
        Place(Box(Color.Red, order: -9), parent: inner);
        Place(Box(Color.Green, order: 0), z: -5, parent: outer);
        var loose = Place(Box(Color.Blue));
        AssertShows(Color.Blue);

        loose.Transform.Position = new Vector3(0, 0, 2);
        AssertShows(Color.Red);
        inner.Enabled = false;
        AssertShows(Color.Green);
    }

    [Fact]
    public void MovingIntoOrOutOfAGroupChangesTheOrderAtOnce()
    {
        var group = Place(new SortingGroup(), z: 1);
        var red = Place(Box(Color.Red), z: -5);
        Place(Box(Color.Blue));
        AssertShows(Color.Red);

        red.Transform.SetParent(group.Transform);
        AssertShows(Color.Blue);
        var outer = Place(new SortingGroup { SortingOrder = 1 }, z: 1);
        group.Transform.SetParent(outer.Transform);
        AssertShows(Color.Red);
        group.Transform.SetParent(null);
        AssertShows(Color.Blue);
        red.Transform.SetParent(null);
        AssertShows(Color.Red);
    }

    [Fact]
    public void AGroupThatComesOrGoesTakesInEverythingBelowIt()
    {
        var group = Place(new SortingGroup(), z: 1);
        group.Enabled = false;
        var between = Place(new SortingGroup(), parent: group);
        between.Enabled = false;
        Place(Box(Color.Red), z: -5, parent: between);
        Place(Box(Color.Blue));
        AssertShows(Color.Red);

        group.Enabled = true;
        AssertShows(Color.Blue);
        group.Enabled = false;
        AssertShows(Color.Red);
        group.Enabled = true;
        AssertShows(Color.Blue);
    }

    /// <summary>
    /// Each frame's order is laid out from the last one's first: renderers that change order or depth, leave the view
    /// and come back, are switched off and on, are made, or move into a group or out of it must still be drawn in the
    /// order that sorting them afresh gives, ties in depth going to the first made.
    /// </summary>
    [Fact]
    public void AnOrderThatChangesFromFrameToFrameComesOutAsSortedAfresh()
    {
        var random = new Random(15);
        var drawn = new List<Witness>();
        var witnesses = new List<Witness>();
        var made = 0;
        var group = Place(new SortingGroup { SortingOrder = 1 }, z: 1);
        var groupMade = made++;
        void Make(bool inGroup)
        {
            var x = random.Next(-4, 5);
            var witness = new Witness(drawn, made++) { SortingOrder = random.Next(3), X = x };
            witnesses.Add(Place(witness, x: x, z: random.Next(4), parent: inGroup ? group : null));
        }
        for (var i = 0; i < 110; i++)
            Make(inGroup: i % 3 == 0);
        RenderWorld.Current.BuildFrame();

        for (var frame = 0; frame < 12; frame++)
        {
            for (var i = 0; i < 8; i++)
                witnesses[random.Next(witnesses.Count)].SortingOrder = random.Next(3);
            for (var i = 0; i < 8; i++)
                Move(witnesses[random.Next(witnesses.Count)], z: random.Next(4));
            for (var i = 0; i < 5; i++)
            {
                var witness = witnesses[random.Next(witnesses.Count)];
                Move(witness, x: witness.Transform.Position.X == 40 ? witness.X : 40);
            }
            for (var i = 0; i < 3; i++)
                witnesses[random.Next(witnesses.Count)].Enabled ^= true;
            if (frame % 3 == 1)
            {
                var moved = witnesses[random.Next(witnesses.Count)].Transform;
                moved.SetParent(moved.Parent is null ? group.Transform : null);
            }
            Make(inGroup: frame % 2 == 0);

            drawn.Clear();
            RenderWorld.Current.BuildFrame();
            Assert.Equal(Sorted(), drawn.Select(witness => witness.Made));
        }

        IEnumerable<int> Sorted()
        {
            var seen = witnesses.Where(witness => witness.Enabled && witness.Transform.Position.X != 40).ToList();
            var members = seen.Where(witness => witness.Transform.Parent is not null).OrderBy(KeyOf).ToList();
            var loose = seen.Where(witness => witness.Transform.Parent is null)
                .Select(witness => (Key: KeyOf(witness), Made: new[] { witness.Made }));
            if (members.Count > 0)
                loose = loose.Append(((1, -1f, groupMade), members.Select(witness => witness.Made).ToArray()));
            return loose.OrderBy(item => item.Key).SelectMany(item => item.Made);
        }

        static (int, float, int) KeyOf(Witness witness) =>
            (witness.SortingOrder, -witness.Transform.Position.Z, witness.Made);

        static void Move(Witness witness, float? x = null, float? z = null)
        {
            var at = witness.Transform.Position;
            witness.Transform.Position = new Vector3(x ?? at.X, at.Y, z ?? at.Z);
        }
    }

    /// <summary>
    /// Renderers switched off leave their slots empty until enough are, when the others close up in their order: however
    /// many go and come back, a figure's run of them at once or the last one made, plain or not, in a group or not, with
    /// help or without, each frame draws every renderer switched on, once, in sorted order.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void RenderersSwitchedOffAndOnAreEachDrawnOnceInOrder(int workers)
    {
        RenderWorld.Current.Workers = workers == 0 ? Alone : Helped;
        var random = new Random(21);
        var drawn = new List<Witness>();
        var witnesses = new List<Witness>();
        var boxes = new List<SpriteRenderer>();
        var group = Place(new SortingGroup(), z: 1);
        for (var i = 0; i < 300; i++)
        {
            witnesses.Add(Place(new Witness(drawn, i) { SortingOrder = i % 3 }, x: i % 9 - 4, z: i % 4));
            boxes.Add(
                Place(Box(Color.White, order: i % 2), x: i % 9 - 4, y: i % 7 - 3, parent: i % 3 == 0 ? group : null)
            );
        }
        for (var frame = 0; frame < 24; frame++)
        {
            var from = random.Next(witnesses.Count - 20);
            for (var i = from; i < from + random.Next(1, 20); i++)
                (witnesses[i].Enabled, boxes[i].Enabled) = (false, false);
            for (var i = 0; i < 6; i++)
            {
                var at = random.Next(witnesses.Count);
                (witnesses[at].Enabled, boxes[at].Enabled) = (true, true);
            }
            if (frame % 4 == 1)
                (witnesses[^1].Enabled, boxes[^1].Enabled) = (!witnesses[^1].Enabled, !boxes[^1].Enabled);

            drawn.Clear();
            var list = RenderWorld.Current.BuildFrame();
            var expected = witnesses
                .Where(witness => witness.Enabled)
                .OrderBy(witness => (witness.SortingOrder, -witness.Transform.Position.Z, witness.Made));
            Assert.Equal(expected.Select(witness => witness.Made), drawn.Select(witness => witness.Made));
            Assert.Equal(4 * boxes.Count(box => box.Enabled), list.VertexCount);
        }
    }

    /// <summary>
    /// A view of many groups, some inside others, is sorted and handed over group by group on the workers, each into
    /// its own stretch of the order: as members change order and depth, come and go, move between groups, and groups
    /// change order and depth and are switched off and on, every frame draws each renderer once, in the order that
    /// sorting afresh gives.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ManyGroupsHandedOverSideBySideComeOutAsSortedAfresh(int workers)
    {
        RenderWorld.Current.Workers = workers == 0 ? Alone : Helped;
        var random = new Random(33);
        var drawn = new List<Witness>();
        var witnesses = new List<Witness>();
        var groups = new List<SortingGroup>();
        var boxes = new List<SpriteRenderer>();
        float Depth() => random.NextSingle() * 8;
        for (var i = 0; i < 60; i++)
        {
            var outer = i % 5 == 4 ? groups[random.Next(groups.Count)] : null;
            groups.Add(Place(new SortingGroup { SortingOrder = random.Next(3) }, z: Depth(), parent: outer));
        }
        for (var i = 0; i < 400; i++)
        {
            var group = i % 4 == 0 ? null : groups[random.Next(groups.Count)];
            witnesses.Add(Place(new Witness(drawn, i) { SortingOrder = random.Next(3) }, z: Depth(), parent: group));
            if (i % 3 == 0)
                boxes.Add(Place(Box(Color.White, order: random.Next(3)), x: i % 9 - 4, z: Depth(), parent: group));
        }

        for (var frame = 0; frame < 16; frame++)
        {
            foreach (var witness in witnesses.Where(_ => random.Next(10) == 0))
                witness.SortingOrder = random.Next(3);
            foreach (var witness in witnesses.Where(_ => random.Next(10) == 0))
                witness.Transform.Position = new Vector3(0, 0, Depth());
            foreach (var witness in witnesses.Where(_ => random.Next(20) == 0))
                witness.Enabled ^= true;
            foreach (var witness in witnesses.Where(_ => random.Next(30) == 0))
                witness.Transform.SetParent(random.Next(4) == 0 ? null : groups[random.Next(groups.Count)].Transform);
            foreach (var box in boxes.Where(_ => random.Next(10) == 0))
                box.Enabled ^= true;
            foreach (var group in groups.Where(_ => random.Next(8) == 0))
                group.SortingOrder = random.Next(3);
            foreach (var group in groups.Where(_ => random.Next(8) == 0))
                group.Transform.Position = new Vector3(0, 0, Depth());
            groups[random.Next(groups.Count)].Enabled ^= true;

            drawn.Clear();
            var list = RenderWorld.Current.BuildFrame();
            Assert.Equal(Sorted(), drawn.Select(witness => witness.Made));
            Assert.Equal(4 * boxes.Count(box => box.Enabled), list.VertexCount);
        }

        IEnumerable<int> Sorted()
        {
            // What each group, or the view itself under null, holds: witnesses and the groups inside it that hold any.
            var held = new Dictionary<SortingGroup, List<(int, float, object)>>();
            var loose = new List<(int, float, object)>();
            void Hold(SortingGroup? group, (int, float, object) item)
            {
                if (group is null)
                {
                    loose.Add(item);
                    return;
                }
                if (!held.TryGetValue(group, out var members))
                {
                    held[group] = members = [];
                    Hold(GroupAbove(group.Transform), (group.SortingOrder, -group.Transform.Position.Z, group));
                }
                members.Add(item);
            }
            foreach (var witness in witnesses.Where(witness => witness.Enabled))
                Hold(GroupAbove(witness.Transform), (witness.SortingOrder, -witness.Transform.Position.Z, witness));
            return Flatten(loose);

            IEnumerable<int> Flatten(List<(int Order, float Depth, object Item)> items) =>
                items
                    .OrderBy(item => (item.Order, item.Depth))
                    .SelectMany(item =>
                        item.Item is Witness witness ? [witness.Made] : Flatten(held[(SortingGroup)item.Item])
                    );
        }

        static SortingGroup? GroupAbove(Transform transform)
        {
            for (var above = transform.Parent; above is not null; above = above.Parent)
            {
                if (above.SceneObject.Get<SortingGroup>() is { Enabled: true } group)
                    return group;
            }
            return null;
        }
    }

    [Fact]
    public void CamerasDrawTheirLayersByDepthAndOverlaysComeLast()
    {
        Place(Box(Color.Red, order: 9));
        Place(Box(Color.Blue)).SceneObject.Layer = 5;
        MainCamera.CullingMask = LayerMask.Of(0);
        var second = Place(new Camera { CullingMask = LayerMask.Of(5), Depth = -1 });
        AssertShows(Color.Red);

        (second.Depth, second.ClearColor) = (1, Color.Green);
        AssertShows(Color.Blue);
        second.Near = 1;
        AssertShows(Color.Green);

        Place(new Overlay(list => list.Rectangle(new Rect(0, 0, 20, 20), Color.White)) { SortingOrder = -9 });
        AssertShows(Color.White, -4, -4);
    }

    [Fact]
    public void ARendererThatFailsInsideAClipHidesNothingElse()
    {
        Place(
            new Overlay(list =>
            {
                list.PushClip(default);
                list.BeginMask();
                throw new InvalidOperationException();
            })
        );
        Place(new Overlay(list => list.Rectangle(new Rect(0, 0, 100, 100), Color.Red)));
        AssertShows(Color.Red);
        Assert.Single(ReportedFaults);
        ReportedFaults.Clear();
    }

    [Fact]
    public void OnePageIsOneBatchAndAFlashCostsTwoMoreHoweverManyPiecesItCovers()
    {
        var boxes = Enumerable.Range(0, 100).Select(_ => Place(Box(Color.Red))).ToList();
        Place(Box(Color.Red), x: 7);
        var list = RenderWorld.Current.BuildFrame();
        Assert.Equal((1, 400), (list.BatchCount, list.VertexCount));

        foreach (var box in boxes[40..60])
            box.SetFloat("_FillPhase", 0.5f);
        Assert.Equal(3, RenderWorld.Current.BuildFrame().BatchCount);
        foreach (var box in boxes[40..60])
            box.SetFloat("_FillPhase", 0);
        Assert.Equal(1, RenderWorld.Current.BuildFrame().BatchCount);
    }

    [Fact]
    public void ABatchTooLargeForItsIndicesIsSplit()
    {
        Place(
            new Overlay(list =>
            {
                for (var i = 0; i < 20_000; i++)
                    list.Rectangle(new Rect(0, 0, 1, 1), Color.Blue);
                list.Rectangle(new Rect(0, 0, 100, 100), Color.Red);
            })
        );
        AssertShows(Color.Red);
    }

    /// <summary>
    /// Two cameras see groups whose members lie in long runs of slots, cut among the workers, and in runs broken by one
    /// another: each view draws its own groups' members once, in order, although culling the second view finds its
    /// members in the same places as the first view's, which the first view's queues read where they lie.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TwoViewsOfGroupsInLongAndBrokenRunsEachDrawTheirOwn(int workers)
    {
        RenderWorld.Current.Workers = workers == 0 ? Alone : Helped;
        MainCamera.CullingMask = LayerMask.Of(0);
        Place(new Camera { CullingMask = LayerMask.Of(5), Depth = 1 }, z: -10);
        var (front, back) = (Place(new SortingGroup { SortingOrder = 1 }), Place(new SortingGroup()));
        var other = Place(new SortingGroup(), x: 3);
        other.SceneObject.Layer = 5;
        var boxes = new List<SpriteRenderer>();
        SpriteRenderer Member(Color color, int order, SortingGroup group, float x, int layer = 0)
        {
            var box = Place(Box(color, order), x: x, parent: group);
            box.SceneObject.Layer = layer;
            boxes.Add(box);
            return box;
        }
        // The front group in one long run, then the back one and the second view's group taking turns.
        for (var i = 0; i < 400; i++)
            Member(i == 200 ? Color.Blue : Color.White, i == 200 ? 9 : 0, front, -3);
        for (var i = 0; i < 400; i++)
        {
            Member(i == 300 ? Color.Green : Color.White, i == 300 ? 9 : 0, back, -3);
            Member(i == 100 ? Color.Red : Color.White, i == 100 ? 9 : 0, other, 3, layer: 5);
        }

        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(4 * boxes.Count, RenderWorld.Current.BuildFrame().VertexCount);
            AssertShows(Color.Blue, -3);
            AssertShows(Color.Red, 3);
        }
        front.SortingOrder = -1;
        boxes[0].Enabled = false;
        Assert.Equal(4 * (boxes.Count - 1), RenderWorld.Current.BuildFrame().VertexCount);
        AssertShows(Color.Green, -3);
        AssertShows(Color.Red, 3);
    }

    /// <summary>
    /// Many renderers that were in view, left it and come back all in one frame arrive in the view's laid-out order
    /// together: the frame that sorts them in has the room for them that the queue had, and allocates nothing.
    /// </summary>
    [Fact]
    public void ACrowdComingBackIntoViewTogetherAllocatesNothing()
    {
        RenderWorld.Current.Workers = Alone;
        for (var i = 0; i < 40; i++)
            Place(Box(Color.Red), z: i % 5);
        var comers = Enumerable.Range(0, 40).Select(i => Place(Box(Color.Blue), z: i % 7)).ToList();
        for (var frame = 0; frame < 2; frame++)
            RenderWorld.Current.BuildFrame();
        foreach (var comer in comers)
            comer.Transform.Position = new Vector3(500, 0, comer.Transform.Position.Z);
        for (var frame = 0; frame < 2; frame++)
            RenderWorld.Current.BuildFrame();
        foreach (var comer in comers)
            comer.Transform.Position = new Vector3(0, 0, comer.Transform.Position.Z);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var drawn = RenderWorld.Current.BuildFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4 * 80, drawn.VertexCount);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        var group = Place(new SortingGroup());
        Place(new SpriteMask { Sprite = Square });
        for (var i = 0; i < 50; i++)
            Place(Box(Color.Red), z: i % 7, parent: i % 2 == 0 ? group : null).SetFloat("_FillPhase", i % 3);
        Place(Box(Color.Red)).MaskInteraction = MaskInteraction.Inside;
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        using var backend = new SkiaBackend();
        var canvas = surface.Canvas;
        // Two frames first: with no other test run before it, the second frame still allocates once.
        backend.Draw(RenderWorld.Current.BuildFrame(), canvas);
        backend.Draw(RenderWorld.Current.BuildFrame(), canvas);

        // The workers draw part of the frame, so what they allocate counts too, however the parts fell this time.
        var workers = RenderWorld.Current.Workers;
        var before = GC.GetAllocatedBytesForCurrentThread() + workers.AllocatedBytes;
        backend.Draw(RenderWorld.Current.BuildFrame(), canvas);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() + workers.AllocatedBytes - before);
    }

    /// <summary>
    /// Overlays among plain renderers and particle emitters, some of which go, and come back, in turn: each overlay stays
    /// where it was.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    [InlineData(1, 2)]
    public void OverlaysShowAsTheRenderersAroundThemComeAndGo(int first, int second)
    {
        var colors = new[] { Color.Red, Color.Green, Color.Blue };
        var overlays = new Renderer[colors.Length];
        var boxes = new List<SpriteRenderer>();
        var emitters = new List<ParticleEmitter>();
        for (var i = 0; i < colors.Length; i++)
        {
            boxes.Add(Place(Box(Color.White), x: 7, y: i * 3 - 3));
            emitters.Add(Place(new ParticleEmitter { Rate = 0 }, x: -7));
            var (color, left) = (colors[i], 20 + i * 30);
            overlays[i] = Place(new Overlay(list => list.Rectangle(new Rect(left, 40, 20, 20), color)));
        }
        boxes.Add(Place(Box(Color.White), x: 7, y: 6));

        void AssertOverlays(params int[] gone)
        {
            for (var i = 0; i < colors.Length; i++)
                AssertShows(gone.Contains(i) ? Color.Black : colors[i], x: (30 + i * 30 - 50) / 10f);
        }

        overlays[first].Enabled = false;
        boxes[first].Enabled = false;
        emitters[second].Enabled = false;
        AssertOverlays(first);
        overlays[second].Enabled = false;
        boxes[^1].Enabled = false;
        emitters[first].Enabled = false;
        AssertOverlays(first, second);
        overlays[first].Enabled = true;
        AssertOverlays(second);
        overlays[second].Enabled = true;
        AssertOverlays();
    }

    private sealed class Overlay(Action<DrawList> draw) : Renderer
    {
        public override bool IsOverlay => true;

        protected override void Draw(DrawList list) => draw(list);
    }

    /// <summary>Says when it is drawn: the order of the calls is the order of the queue.</summary>
    private sealed class Witness(List<Witness> drawn, int made) : Renderer
    {
        public int Made { get; } = made;

        /// <summary>Where it stands while in view.</summary>
        public float X { get; init; }

        public override Rect? LocalBounds => new Rect(-0.5f, -0.5f, 1, 1);

        protected override void Draw(DrawList list) => drawn.Add(this);
    }
}
