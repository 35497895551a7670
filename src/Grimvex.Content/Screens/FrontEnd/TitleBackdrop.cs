using Grimvex.Content.Kit;
using Grimvex.Core.Animators;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd.Chapters;
using Grimvex.Services.Scaling;
using Quorvane;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The night behind the title: sky, moon, bats, mountains, and the heroes' torchlit march.</summary>
internal static class TitleBackdrop
{
    private const float LoopSeconds = 36;
    private const float OpenSeconds = 1.4f;
    private const int Marchers = 9;
    private const int Bats = 3;

    /// <summary>How far the heroes march before they walk off the cliff.</summary>
    private const float MarchLength = 13.5f;

    /// <summary>The width of each mountain range's picture.</summary>
    private const float RangeWidth = 28;

    /// <summary>Where the near range's picture ends, and how far its foot goes on below.</summary>
    private const float MountainFootY = -8.1f;

    private const float FootDepth = 40;

    /// <summary>Where the road's picture is placed, and how far left of that it begins.</summary>
    private const float RoadX = -0.4f;

    private const float RoadStart = -14;

    public static AnimatorBase Build(out ChapterSelectNew.BackdropMove[] moves)
    {
        var root = new SceneObject("Night");
        var loop = new ClipBuilder("title loop", LoopSeconds, WrapMode.Loop);
        var sky = root.AddPicture("Sky", "title/sky", 0, 0, -100);
        sky.SceneObject.Add(new ScaleToFitScreen { Renderer = sky, ScaleHeight = true });

        var stars = root.AddChild("Stars");
        for (var i = 0; i < 6; i++)
        {
            stars.AddPicture($"Field{i}", "title/heavens/stars", (i - 2.5f) * 4.6f, 2.4f + i % 3 * 0.9f, -99).FlipX =
                i % 2 == 0;
            loop.Keys($"Stars/Field{i}", $"alpha .3 1 x{9 + i} +{i * 3}%");
        }

        var moon = root.AddChild("Moon");
        moon.AddPicture("Glow", "title/heavens/moonglow", 5.6f, 1.9f, -98);
        moon.AddPicture("Disc", "title/heavens/moon", 5.6f, 1.9f, -97).Transform.SetLocalScale(1.2f);
        AddClouds(root, loop);
        AddBats(root, loop);

        var far = root.AddChild("FarMountains");
        AddRange(far, "title/far-mountains", -0.3f, -90);
        var near = root.AddChild("Mountains");
        AddRange(near, "title/mountains", -1.2f, -80);

        // A tall window sees far below the range, where its foot goes on rather than the sky's last band.
        var foot = near.AddPicture("Foot", "title/underground", 0, MountainFootY, -80);
        foot.Transform.LocalScale = new Vector3(RangeWidth * 3, FootDepth, 1);
        var road = AddRoad(root, loop);

        moves =
        [
            Move(far, "BGmnt", "y 0 -.5/inout"),
            Move(near, "mnt", "y 0 -1/inout"),
            Move(moon, "moon", "x 0 -5.6/inout | y 0 -1.2/inout"),
            Move(stars, "stars", "x 0 -.8/inout"),
            Move(road, "knightPathFire", "y 0 -8.5/in"),
        ];
        root.Add(new ClipPlayer(new ClipBuilder("title intro", 0.05f, WrapMode.Once), loop));
        return root.Add(new AnimatorLegacy());
    }

    internal static SpriteRenderer AddPicture(
        this SceneObject parent,
        string name,
        string address,
        float x,
        float y,
        int order
    )
    {
        var picture = parent
            .AddChild(name)
            .Add(new SpriteRenderer { Sprite = Art.Load(address), SortingOrder = order });
        picture.Transform.LocalPosition = new Vector3(x, y, 0);
        return picture;
    }

    internal static SkeletonPlayer AddFigure(this SceneObject parent, string name, string rig, string? clip, int order)
    {
        var figure = parent.AddChild(name).AddRig<SkeletonPlayer>(rig, play: clip);
        figure.Require<SortingGroup>().SortingOrder = order;
        return figure;
    }

    private static void AddClouds(SceneObject root, ClipBuilder loop)
    {
        (float X, float Y, float Scale)[] clouds =
        [
            (-7.6f, 4.1f, 0.9f),
            (8.4f, 0.7f, 1.1f),
            (1.8f, 3.8f, 0.7f),
            (-2, -0.4f, 1.2f),
        ];
        foreach (var (i, cloud) in clouds.Index())
        {
            var picture = root.AddPicture($"Cloud{i}", "title/heavens/cloud", cloud.X, cloud.Y, -95);
            picture.Color = Color.White.WithAlpha(0.8f);
            picture.Transform.SetLocalScale(cloud.Scale);
            loop.Keys($"Cloud{i}", $"x -1.1 1.1 +{i * 23}%");
        }
    }

    private static void AddBats(SceneObject root, ClipBuilder loop)
    {
        for (var i = 0; i < Bats; i++)
        {
            var bat = root.AddFigure($"Bat{i}", "title/bat", "fly", -94).Transform;
            bat.LocalPosition = new Vector3(5.4f, 2.9f + i * 0.5f, 0);
            bat.SetLocalScale(0.9f - i * 0.2f);
            loop.Keys($"Bat{i}", $"x -3.2 3.2 x{3 + i} +{i * 7}% | y -.5 .5 x{8 - i}");
        }
    }

    private static SceneObject AddRoad(SceneObject root, ClipBuilder loop)
    {
        var road = root.AddChild("Road");
        road.AddPicture("Cliff", "title/road", RoadX, -4.3f, 20);
        // The road's mirror image carries it on to the left, where a wide window would see where it begins.
        road.AddPicture("Before", "title/road", RoadX + 2 * RoadStart, -4.3f, 20).FlipX = true;
        for (var i = 0; i < Marchers; i++)
        {
            var figure = road.AddFigure($"Marcher{i}", "title/marcher", "march", 21);
            // Each keeps a step of his own: a column in lockstep looks like one figure copied.
            var walk = figure.Current(0) ?? figure.Set(0, "march", loop: true);
            walk.TrackTime = walk.Duration * (i * 0.381966f % 1);
            walk.TimeScale = 0.94f + i % 3 * 0.05f;
            var marcher = figure.Transform;
            marcher.LocalPosition = new Vector3(0.5f, -4.3f, 0);
            marcher.SetLocalScale(0.62f);
            var lag = $"+{i * 100 / Marchers}%";
            loop.Keys(
                $"Road/Marcher{i}",
                $"x/linear -{MarchLength} 97%:0 100%:.5 {lag} | y 0 97%:0/linear 100%:-3.5/in {lag} | rot 0 97%:0/linear 100%:-200/in {lag}"
            );
        }
        return road;
    }

    /// <summary>A range of mountains with a mirrored copy at each side, so that a wide window finds no end to it.</summary>
    private static void AddRange(SceneObject parent, string address, float y, int order)
    {
        parent.AddPicture("Picture", address, 0, y, order);
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            parent.AddPicture(side < 0 ? "Left" : "Right", address, side * RangeWidth, y, order).FlipX = true;
    }

    private static ChapterSelectNew.BackdropMove Move(SceneObject part, string name, string keys)
    {
        var clip = $"Chapter_01_enable_{name}";
        part.Add(new ClipPlayer(new ClipBuilder(clip, OpenSeconds, WrapMode.ClampForever).Keys("", keys)));
        return new(part.Add(new AnimatorLegacy()), clip);
    }
}
