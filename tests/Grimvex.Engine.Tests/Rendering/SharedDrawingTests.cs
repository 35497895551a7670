using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tests.Animation;
using Grimvex.Engine.Text;

namespace Grimvex.Engine.Tests.Rendering;

/// <summary>A frame drawn with the help of worker threads must be the one that the game's thread alone would draw.</summary>
public class SharedDrawingTests : AnimationFixture
{
    private static readonly WorkerPool Alone = new(0);
    private static readonly WorkerPool Helped = new(3);

    private readonly Texture red = Paint(2, 2, (_, _) => Color.Red);
    private readonly Texture blue = Paint(2, 2, (_, _) => Color.Blue);

    [Fact]
    public void ABusyFrameComesOutTheSameWithHelpAsWithout()
    {
        ShippedContent.Mount();
        var sprites = new[]
        {
            new Sprite(red) { PixelsPerUnit = 2 },
            new Sprite(blue) { PixelsPerUnit = 2 },
            Square,
        };
        for (var i = 0; i < 400; i++)
        {
            var box = Place(
                new SpriteRenderer { Sprite = sprites[i * 7 % 3], SortingOrder = i % 5 },
                x: (i % 20 - 9.5f) / 2,
                y: (i / 20 - 9.5f) / 2,
                z: i % 3
            );
            box.Color = new Color(1, i % 4 / 3f, 1, i % 6 == 0 ? 0.5f : 1);
            if (i % 50 == 0)
                (box.DrawMode, box.Size) = (SpriteDrawMode.Sliced, new Vector2(1.5f, 0.5f));
            if (i % 45 == 0)
                box.MaskInteraction = MaskInteraction.Inside;
            if (i % 40 == 0)
                box.SceneObject.Add(new SortingGroup { SortingOrder = 2 });
        }
        Place(new SpriteMask { Sprite = Square }, x: 2);
        for (var i = 0; i < 6; i++)
            Imp<SkeletonPlayer>("{bones: {head: body 0 -128, body: 0 0}}").Transform.Position = new(i * 1.5f - 4, 2, 0);
        Place(
            new ParticleEmitter
            {
                Rate = 200,
                Loop = true,
                Speed = 3,
                Lifetime = 2,
                Size = 0.5f,
            }
        );
        SceneObject
            .Create("Note", new RectTransform())
            .Add(new Label { Text = "The <b>tower</b> holds", FontSize = 1 })
            .Sized(10, 3)
            .SceneObject.Add(new LabelRenderer());

        var screen = Canvas.NewScreen("Screen", height: 100);
        screen.SceneObject.Spawn();
        for (var i = 0; i < 12; i++)
        {
            screen
                .AddRect($"Panel {i}", new Image { Sprite = sprites[i % 3] })
                .Place(Anchor.BottomLeft, i * 14, 5, 12, 8);
            screen
                .AddRect($"Caption {i}", new Label { Text = $"Wave {i}", FontSize = 6 })
                .Place(Anchor.BottomLeft, i * 14, 20, 14, 8);
        }
        screen.AddRect("Figure", new RectTransform()).SceneObject.AddRig<SkeletonPlayer>("imp");
        var window = screen.AddRect("Window", new RectMask()).Place(Anchor.BottomLeft, 20, 40, 60, 30);
        window.AddRect("Behind", new Image()).Place(Anchor.BottomLeft, -10, 0, 80, 20);
        window.AddRect("Title", new Label { Text = "Dungeon 15", FontSize = 8 }).Place(Anchor.BottomLeft, 0, 0, 60, 10);
        Run(0.5f);

        AssertSameWithHelp(minimumVertices: 2000);
    }

    /// <summary>
    /// World canvases and text are prepared on the game's thread and drawn on the workers: bars whose fills change and
    /// that move from frame to frame, so that meshes are rebuilt and poses worked out in the preparing, some clipped by
    /// a rectangle or cut by a shape, some hidden or faded out, among sprites and labels in the world; and text on the
    /// bars and in the world, some of it changed each frame, which is painted ahead on the game's thread; and a few bars
    /// that hold a figure, or a graphic that draws more than its mesh, and one of many graphics, which the game's
    /// thread draws. Each frame is drawn first with help, while all that is out of date, and then again alone.
    /// </summary>
    [Fact]
    public void CanvasesPreparedForTheWorkersComeOutAsDrawnAlone()
    {
        ShippedContent.Mount();
        Imp<SkeletonPlayer>("{bones: {head: body 0 -128, body: 0 0}}").Transform.Position = new(0, 6, 0);
        var bars = new List<(Canvas Canvas, Image Fill)>();
        var texts = new List<Label>();
        for (var i = 0; i < 90; i++)
        {
            if (i % 9 == 4)
            {
                var note = SceneObject
                    .Create($"Note {i}", new RectTransform())
                    .Add(new Label { Text = $"<b>{i}</b> hit", FontSize = 0.5f })
                    .Sized(3, 1);
                note.Transform.Position = new Vector3(i % 10 - 4.5f, i / 10 - 4f, 0.25f);
                note.SceneObject.Add(new LabelRenderer { SortingOrder = i % 3 });
                texts.Add(note);
            }
            Place(Box(new Color(i % 5 / 4f, 1, 0.5f), order: i % 3), x: i % 10 - 4.5f, y: i / 10 - 4f, z: i % 2);
            var canvas = Canvas.NewWorld($"Bar {i}", order: i % 4, unitsPerWorldUnit: 80);
            canvas.Sized(100, 20).SceneObject.Spawn();
            canvas.Transform.Position = new Vector3(i % 10 - 4.5f, i / 10 - 4f, i % 3 * 0.5f);
            var holder = canvas.SceneObject;
            if (i % 6 == 1)
                holder = canvas.AddRect("Window", new RectMask()).Place(Anchor.Center, 5, 0, 60, 20).SceneObject;
            else if (i % 6 == 3)
            {
                holder = canvas
                    .AddRect("Cut", new Image { Sprite = Square })
                    .Place(Anchor.Center, 0, 0, 90, 14)
                    .SceneObject;
                holder.Add(new ShapeMask { ShowGraphic = i % 12 == 3 });
            }
            holder.AddRect("Track", new Image { Color = Color.Black }).Place(Anchor.Center, 0, 0, 100, 20);
            var fill = holder
                .AddRect("Fill", new Image { Sprite = Square, FillMethod = FillMethod.Linear })
                .Place(Anchor.Center, 0, 0, 96, 14);
            if (i % 20 == 7)
                holder.AddRect("Figure", new RectTransform()).SceneObject.AddRig<SkeletonPlayer>("imp");
            if (i % 20 == 12)
                holder.AddRect("Stamp", new Stamp()).Place(Anchor.Center, -40, 0, 10, 10);
            for (var tick = 0; i == 45 && tick < 40; tick++)
                holder.AddRect($"Tick {tick}", new Image()).Place(Anchor.BottomLeft, tick * 2.5f, 0, 2, 4);
            if (i % 15 == 0)
                texts.Add(
                    holder
                        .AddRect("Amount", new Label { Text = $"{i} left", FontSize = 10 })
                        .Place(Anchor.Center, 0, 0, 96, 14)
                );
            bars.Add((canvas, fill));
        }
        Run(0.02f);

        var world = RenderWorld.Current;
        for (var frame = 0; frame < 5; frame++)
        {
            for (var i = frame; i < bars.Count; i += 2)
                bars[i].Fill.Fill = (i * 7 + frame * 3) % 10 / 9f;
            for (var i = frame; i < bars.Count; i += 3)
                bars[i].Canvas.Transform.Position += new Vector3(0.05f, -0.02f, 0);
            bars[frame * 7].Fill.Alpha = frame % 2;
            bars[frame * 11 + 1].Canvas.SceneObject.SetActive(frame % 2 == 1);
            bars[frame * 13 + 2].Canvas.Transform.LocalScale = frame % 2 == 0 ? Vector3.Zero : new Vector3(1 / 80f);
            for (var i = frame % 3; i < texts.Count; i += 3)
                texts[i].Text = $"{frame * 10 + i} left";

            world.Workers = Helped;
            var helped = world.BuildFrame().Copy();
            foreach (var (canvas, fill) in bars)
            {
                (fill.Fill, fill.Fill) = (1 - fill.Fill, fill.Fill);
                var at = canvas.Transform.Position;
                (canvas.Transform.Position, canvas.Transform.Position) = (at + Vector3.One, at);
            }
            world.Workers = Alone;
            Assert.True(world.BuildFrame().HoldsSameAs(helped), $"Frame {frame} came out otherwise alone.");
            Assert.InRange(helped.VertexCount, 90 * 4 + 80 * 8, int.MaxValue);
        }
    }

    /// <summary>
    /// Workers test only the renderers whose transforms stand; those moved since the last frame, on their own or with a
    /// parent, in a sorting group or not, are read on the game's thread, and each must still take its place in the order.
    /// </summary>
    [Fact]
    public void RenderersMovedSinceTheLastFrameComeOutTheSameWithHelp()
    {
        var holders = new List<SpriteRenderer>();
        var boxes = new List<SpriteRenderer>();
        for (var i = 0; i < 40; i++)
        {
            var holder = Place(Box(Color.Red, order: i % 3), x: i % 8 - 3.5f, y: i / 8 - 2, z: i % 2);
            if (i % 4 == 0)
                holder.SceneObject.Add(new SortingGroup { SortingOrder = i % 3 - 1 });
            holders.Add(holder);
            for (var j = 0; j < 12; j++)
            {
                var color = new Color(j / 12f, i % 5 / 4f, 1);
                boxes.Add(Place(Box(color, order: j % 4 - 1), x: j % 4 * 0.2f, y: j / 4 * 0.2f, parent: holder));
            }
        }
        Run(0.02f);

        var world = RenderWorld.Current;
        for (var frame = 0; frame < 4; frame++)
        {
            // Each frame moves other holders and other boxes, to places that tie in depth with those that stand.
            for (var i = frame; i < holders.Count; i += 3)
                holders[i].Transform.Position += new Vector3(0.1f, 0, 0);
            for (var i = frame; i < boxes.Count; i += 5)
                boxes[i].Transform.LocalPosition += new Vector3(0, 0.05f, 0);
            var moved = holders.Concat(boxes).Select(box => box.Transform.LocalPosition).ToList();

            world.Workers = Alone;
            var alone = world.BuildFrame().Copy();
            // Nudged there and back, every moved transform is out of date again at the same pose.
            foreach (var (box, at) in holders.Concat(boxes).Zip(moved))
                (box.Transform.LocalPosition, box.Transform.LocalPosition) = (at + Vector3.One, at);
            world.Workers = Helped;
            Assert.True(world.BuildFrame().HoldsSameAs(alone), $"Frame {frame} came out otherwise with help.");
            Assert.InRange(alone.VertexCount, 400 * 4, int.MaxValue);
        }
    }

    /// <summary>
    /// Particle emitters whose transforms stand are tested on the workers, the moved ones on the game's thread; either
    /// way each is seen, or not, and sorted as the other way would, whether in a sorting group, on a layer the camera
    /// leaves out, past the far plane or tied in depth with the sprites around it.
    /// </summary>
    [Fact]
    public void ParticleEmittersCulledOnTheWorkersComeOutAsOnTheGamesThread()
    {
        var holders = new List<SpriteRenderer>();
        var emitters = new List<ParticleEmitter>();
        for (var i = 0; i < 300; i++)
        {
            var holder = Place(
                Box(new Color(i % 7 / 6f, 0.5f, 1), order: i % 3),
                x: i % 20 * 0.4f - 4,
                y: i / 20 * 0.4f - 3
            );
            if (i % 10 == 0)
                holder.SceneObject.Add(new SortingGroup { SortingOrder = i % 3 - 1 });
            var emitter = Place(
                new ParticleEmitter
                {
                    Rate = 40,
                    Loop = true,
                    Speed = 1,
                    Lifetime = 1,
                    Size = 0.2f,
                    SortingOrder = i % 4 - 1,
                },
                z: i % 11 == 0 ? 2000 : 0,
                parent: holder
            );
            if (i % 9 == 0)
                emitter.SceneObject.Layer = 3;
            holders.Add(holder);
            emitters.Add(emitter);
        }
        Run(0.5f);

        var world = RenderWorld.Current;
        world.Workers = Helped;
        MainCamera.CullingMask = LayerMask.Of(0);
        foreach (var holder in holders)
            (holder.Transform.LocalPosition, holder.Transform.LocalPosition) = (
                holder.Transform.LocalPosition + Vector3.One,
                holder.Transform.LocalPosition
            );
        var moved = world.BuildFrame().Copy();
        // Culling reads no more of those the camera leaves out, which would stay out of date without a look.
        foreach (var emitter in emitters)
            _ = emitter.Transform.DrawMatrix;
        var standing = world.BuildFrame();
        Assert.True(standing.HoldsSameAs(moved), "Emitters that stand came out otherwise than moved ones.");
        Assert.InRange(moved.VertexCount, 300 * 4 + 1000, int.MaxValue);
    }

    /// <summary>
    /// Renderers whose parents a physics step moved, in a sorting group or not, whose world poses and draw offsets have
    /// not been worked out since, or only the poses: the workers work out what is missing as they cull, and must draw
    /// each renderer where the poses and sums kept on the game's thread would.
    /// </summary>
    [Fact]
    public void PosesAndDrawOffsetsNotYetWorkedOutComeOutAsThoseKeptBefore()
    {
        var boxes = new List<SpriteRenderer>();
        for (var i = 0; i < 30; i++)
        {
            var holder = Place(Box(Color.Red, order: i % 3), x: i % 6 - 3, y: i / 6 - 2);
            holder.SceneObject.Add(new Stepper(new Vector3(0.01f * (i % 4 + 1), 0.02f, 0)));
            if (i % 5 == 0)
                holder.SceneObject.Add(new SortingGroup());
            boxes.Add(holder);
            for (var j = 0; j < 20; j++)
                boxes.Add(Place(Box(new Color(j / 20f, 1, 0.5f), order: j % 3), x: j % 5 * 0.2f, parent: holder));
        }
        RenderWorld.Current.Workers = Helped;

        for (var frame = 0; frame < 6; frame++)
        {
            Engine.Frame(1.0 / 144);
            // As the rules read where some of the moved objects stand, which leaves only the parts below them unread.
            for (var i = 0; i < boxes.Count; i += 21 * 2)
                _ = boxes[i].Transform.Position;
            var unread = RenderWorld.Current.BuildFrame().Copy();
            foreach (var box in boxes)
                _ = box.Transform.LocalToWorld;
            var posed = RenderWorld.Current.BuildFrame().Copy();
            foreach (var box in boxes)
                _ = box.Transform.DrawMatrix;
            var kept = RenderWorld.Current.BuildFrame();
            Assert.True(kept.HoldsSameAs(unread), $"Frame {frame} came out otherwise before the poses were read.");
            Assert.True(kept.HoldsSameAs(posed), $"Frame {frame} came out otherwise before the offsets were read.");
            Assert.InRange(kept.VertexCount, boxes.Count * 4, int.MaxValue);
        }
        Assert.Contains(boxes, box => box.Transform.DrawOffset != Vector3.Zero);
    }

    /// <summary>Past the most vertices that a batch holds, a batch that runs across two parts must split as one list splits it.</summary>
    [Fact]
    public void ABatchThatFillsUpAcrossTwoPartsSplitsWhereItWouldAlone()
    {
        for (var i = 0; i < 220; i++)
            Place(new ManyQuads(red), z: i * 0.01f);
        Run(0.02f);

        AssertSameWithHelp(minimumVertices: ushort.MaxValue + 1);
    }

    /// <summary>
    /// Renderers drawn on the game's thread between those drawn on the workers, all of one texture, so that each run is
    /// cut around them and the pieces join the same batches as one list would, one of them past the most it holds.
    /// </summary>
    [Fact]
    public void RenderersDrawnOnTheGamesThreadJoinTheBatchesAroundThem()
    {
        for (var i = 0; i < 120; i++)
        {
            Place(new ManyQuads(red, DrawingThread.Game), z: -i * 0.02f);
            Place(new ManyQuads(red, i % 3 == 0 ? DrawingThread.Game : DrawingThread.Any), z: -i * 0.02f - 0.01f);
        }
        Run(0.02f);

        AssertSameWithHelp(minimumVertices: 240 * 400);
    }

    /// <summary>
    /// Two views, each long enough to be drawn in runs: the second draws into the same runs as the first, whose pieces
    /// merging copies from where they were drawn, so the first view's must be in the frame's list before then.
    /// </summary>
    [Fact]
    public void TwoViewsDrawnInRunsEachKeepTheirOwn()
    {
        MainCamera.CullingMask = LayerMask.Of(0);
        Place(
            new Camera
            {
                CullingMask = LayerMask.Of(5),
                Depth = 1,
                ClearColor = null,
            },
            z: -10
        );
        for (var i = 0; i < 120; i++)
        {
            Place(new ManyQuads(red, i % 4 == 0 ? DrawingThread.Game : DrawingThread.Any), z: i * 0.01f);
            Place(new ManyQuads(blue), x: 0.25f, z: i * 0.01f).SceneObject.Layer = 5;
        }
        Run(0.02f);

        AssertSameWithHelp(minimumVertices: 240 * 400);
    }

    /// <summary>
    /// Tiles of three textures in turn, side by side, merge into a batch for each texture but where one laid over the
    /// others keeps them apart; merging them on the workers must lay each out where merging alone would.
    /// </summary>
    [Fact]
    public void BatchesMergedWithHelpComeOutAsMergedAlone()
    {
        var textures = new[] { red, blue, Square.Texture };
        for (var i = 0; i < 64; i++)
            Place(new Tile(textures[i % 3]), x: i % 8 * 1.25f - 5, y: i / 8 * 1.25f - 5);
        for (var i = 0; i < 4; i++)
            Place(new Tile(textures[i % 2]), x: i * 2 - 3.9f, y: -0.6f, z: -1);
        Run(0.02f);

        AssertSameWithHelp(minimumVertices: 68 * 196);
        Assert.InRange(RenderWorld.Current.BuildFrame().BatchCount, 4, 12);
    }

    /// <summary>
    /// The view's busiest stretch, where the texture changes at every renderer and renderers drawn on the game's thread
    /// stand, moves from the start of the drawing order to its end, where other runs draw it: having drawn it once,
    /// drawing it elsewhere with help makes nothing. Each frame is first drawn alone, which makes what one list needs.
    /// </summary>
    [Fact]
    public void ABusyStretchMovingAlongTheDrawingOrderMakesNothingOnceDrawn()
    {
        var dabs = new List<Dab>();
        for (var i = 0; i < 400; i++)
            dabs.Add(Place(new Dab(red, i % 10 == 0 ? DrawingThread.Game : DrawingThread.Any), z: i * 0.01f));
        Run(0.02f);
        var world = RenderWorld.Current;

        void BusyFrom(int first)
        {
            for (var i = 0; i < dabs.Count; i++)
            {
                var busy = i >= first && i < first + 100;
                dabs[i].Texture = busy && i % 2 == 1 ? blue : red;
                dabs[i].Transform.Position = new Vector3(busy || i % 10 != 0 ? 0 : 100, 0, i * 0.01f);
            }
        }

        long Drawing()
        {
            var before = GC.GetAllocatedBytesForCurrentThread() + Helped.AllocatedBytes;
            world.BuildFrame();
            return GC.GetAllocatedBytesForCurrentThread() + Helped.AllocatedBytes - before;
        }

        world.Workers = Alone;
        foreach (var first in new[] { 300, 0 })
        {
            BusyFrom(first);
            world.BuildFrame();
        }
        world.Workers = Helped;
        for (var i = 0; i < 3; i++)
            world.BuildFrame();
        BusyFrom(300);
        Assert.Equal(0, Drawing());
    }

    /// <summary>
    /// Sprites come into view in the last slots as those in the first go out of it, so that other parts of the slots
    /// find them: having seen as many once, culling them with help makes nothing.
    /// </summary>
    [Fact]
    public void SpritesSeenInOtherPartsOfTheSlotsMakeNothingOnceSeen()
    {
        var boxes = Enumerable.Range(0, 1200).Select(_ => Place(Box(Color.White))).ToList();
        var world = RenderWorld.Current;

        void ShowFrom(int first)
        {
            for (var i = 0; i < boxes.Count; i++)
                boxes[i].Transform.Position = new Vector3(i >= first && i < first + 300 ? i % 8 - 4 : 100, 0, 0);
        }

        world.Workers = Alone;
        foreach (var first in new[] { 900, 0 })
        {
            ShowFrom(first);
            world.BuildFrame();
        }
        world.Workers = Helped;
        for (var i = 0; i < 3; i++)
            world.BuildFrame();
        ShowFrom(900);
        var before = GC.GetAllocatedBytesForCurrentThread() + Helped.AllocatedBytes;
        var drawn = world.BuildFrame().VertexCount;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() + Helped.AllocatedBytes - before);
        Assert.Equal(300 * 4, drawn);
    }

    /// <summary>The lists that the workers drew into are kept for later frames, but not what they held.</summary>
    [Fact]
    public void ATextureDrawnWithHelpGoesOnceNothingDrawsIt()
    {
        var drawn = DrawWithHelpAndDestroy();
        RenderWorld.Current.BuildFrame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(drawn.IsAlive);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference DrawWithHelpAndDestroy()
    {
        var texture = Paint(2, 2, (_, _) => Color.Green);
        var renderers = Enumerable.Range(0, 200).Select(i => Place(new ManyQuads(texture), z: i * 0.01f)).ToList();
        Run(0.02f);
        RenderWorld.Current.Workers = Helped;
        Assert.InRange(RenderWorld.Current.BuildFrame().VertexCount, 200 * 400, int.MaxValue);
        foreach (var renderer in renderers)
            renderer.SceneObject.Destroy();
        Run(0.02f);
        return new WeakReference(texture);
    }

    private static void AssertSameWithHelp(int minimumVertices)
    {
        var world = RenderWorld.Current;
        world.Workers = Alone;
        var alone = world.BuildFrame().Copy();
        world.Workers = Helped;
        for (var i = 0; i < 5; i++)
        {
            var helped = world.BuildFrame();
            Assert.True(helped.HoldsSameAs(alone), $"Frame {i} came out otherwise with help.");
        }
        Assert.InRange(alone.VertexCount, minimumVertices, int.MaxValue);
    }

    /// <summary>A graphic that draws more than its mesh, which keeps its canvas on the game's thread.</summary>
    private sealed class Stamp : Graphic
    {
        protected override void Draw(DrawList list, in GraphicPose pose) =>
            list.Rectangle(RectTransform.Rect, Color.Red);
    }

    private sealed class Stepper(Vector3 step) : Component
    {
        protected override void OnPhysicsStep() => Transform.Position += step;
    }

    /// <summary>A hundred small squares of one texture.</summary>
    /// <summary>Forty-nine small quads within a square of one unit at its own position.</summary>
    private sealed class Tile(Texture texture) : Renderer
    {
        protected override DrawingThread DrawingThread => DrawingThread.Any;

        public override Rect? LocalBounds => new Rect(0, 0, 1, 1);

        protected override void Draw(DrawList list)
        {
            for (var i = 0; i < 49; i++)
                list.Quad(
                    texture,
                    new Rect(i % 7 * 0.14f, i / 7 * 0.14f, 0.12f, 0.12f),
                    new Rect(0, 0, 2, 2),
                    Color.White
                );
        }
    }

    /// <summary>A quad of one texture, which can be changed, at its own position.</summary>
    private sealed class Dab(Texture texture, DrawingThread thread) : Renderer
    {
        public Texture Texture { get; set; } = texture;

        protected override DrawingThread DrawingThread => thread;

        protected override void Draw(DrawList list) =>
            list.Quad(Texture, new Rect(-1, -1, 0.5f, 0.5f), new Rect(0, 0, 2, 2), Color.White);
    }

    private sealed class ManyQuads(Texture texture, DrawingThread thread = DrawingThread.Any) : Renderer
    {
        protected override DrawingThread DrawingThread => thread;

        protected override void Draw(DrawList list)
        {
            for (var i = 0; i < 100; i++)
                list.Quad(texture, new Rect(i % 10 - 5, i / 10 - 5, 0.5f, 0.5f), new Rect(0, 0, 2, 2), Color.White);
        }
    }
}
