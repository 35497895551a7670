using Grimvex.Engine.Animation;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Animation;

/// <summary>A figure that no camera can see is neither posed for drawing nor culled renderer by renderer.</summary>
public class FigureCullingTests : AnimationFixture
{
    private static readonly WorkerPool Alone = new(0);
    private static readonly WorkerPool Helped = new(3);

    private const string Rig = """
        bones: {head: body 0 -128, body: 0 0, tail: body 10 0}
        clips:
          walk: {loop: 0.35, body: x 0 32 0 | sx 1 1.2 1 | rot 0 40 0, head: rot 0 20 -10, tail: rot 0 -30 0}
          reach: {loop: 0.5, head: x 0 320 0 | scale 1 2 1, tail: y 0 -256 0}
        """;

    /// <summary>
    /// The rules read bones whether or not their figure is seen, so a bone left unposed by the frame must read exactly
    /// as one that the frame posed: the same figure, walking the same frames, once in view and once out of it.
    /// </summary>
    [Fact]
    public void ABoneOfAFigureOutOfViewReadsExactlyAsOneInView()
    {
        var seen = Walk(cameraX: 40, expectPosed: true);
        var unseen = Walk(cameraX: 0, expectPosed: false);
        Assert.Equal(seen, unseen);
    }

    private List<Matrix4x4> Walk(float cameraX, bool expectPosed)
    {
        MainCamera.Transform.Position = new(cameraX, 0, -10);
        var imp = Imp<SkeletonPlayer>(Rig, play: "walk");
        imp.Transform.Position = new(40, 1, 0);
        var bones = imp.Skeleton.Bones.Select(bone => bone.Transform).ToArray();
        var read = new List<Matrix4x4>();
        for (int frame = 0; frame < 40; frame++)
        {
            Engine.Frame(0.02);
            int vertices = RenderWorld.Current.BuildFrame().VertexCount;
            Assert.Equal(expectPosed, vertices > 0);
            Assert.All(bones, bone => Assert.Equal(expectPosed, bone.IsUpToDate));
            read.AddRange(bones.Select(bone => bone.LocalToWorld));
        }
        imp.SceneObject.Destroy();
        Engine.Frame(0.02);
        return read;
    }

    public static TheoryData<string> Figures =>
        ["played", "a bone moved by code", "a bigger piece shown", "mirrored and scaled", "a bone taken out"];

    /// <summary>
    /// Passing figures by changes no picture: a camera swept across figures that clips and code stretch, with the
    /// figures' bounds in use and without, draws the same lists, with and without workers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Figures))]
    public void AViewSweptAcrossAFigureDrawsWhatItsRenderersAloneWould(string figure)
    {
        AddSheet("big", ("head", 0, 3, Red));
        var imps = Enumerable
            .Range(0, 6)
            .Select(_ => Imp<ClipPlayer>(Rig + "\nskins: {big: big}", play: "reach"))
            .ToArray();
        for (int i = 0; i < imps.Length; i++)
            imps[i].Transform.Position = new(i * 7 - 18, i % 3 * 5 - 5, 0);
        var head = imps[2].Bone("head");
        switch (figure)
        {
            case "a bone moved by code":
                imps[2].Skeleton.FindBone("head")!.IsManual = true;
                break;
            case "a bigger piece shown":
                imps[3].Skeleton.SetSkin("big");
                imps[3].Skeleton.FindSlot("head")!.Renderer!.DrawMode = SpriteDrawMode.Sliced;
                imps[3].Skeleton.FindSlot("head")!.Renderer!.Size = new(9, 1);
                break;
            case "mirrored and scaled":
                imps[1].Skeleton.ScaleX = -1;
                imps[4].Transform.LocalScale = new(3, 0.5f, 1);
                break;
            case "a bone taken out":
                imps[2].Bone("tail").SetParent(imps[5].Transform, keepWorld: false);
                break;
        }
        int drawn = 0;
        for (int step = 0; step < 60; step++)
        {
            if (figure == "a bone moved by code")
                head.LocalPosition = new(step % 7 * 2, -step % 5, 0);
            Engine.Frame(0.02);
            MainCamera.Transform.Position = new(step * 0.9f - 27, MathF.Sin(step) * 12, -10);
            var world = RenderWorld.Current;
            world.Workers = step % 2 == 0 ? Alone : Helped;
            world.PassesFiguresBy = false;
            var whole = world.BuildFrame().Copy();
            world.PassesFiguresBy = true;
            var passed = world.BuildFrame();
            Assert.True(passed.HoldsSameAs(whole), $"Step {step} came out otherwise.");
            drawn += whole.VertexCount > 0 ? 1 : 0;
        }
        Assert.InRange(drawn, 10, 50);
    }
}
