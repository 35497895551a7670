using Grimvex.Castles;
using Grimvex.DevTools;
using Grimvex.DevTools.Overlays;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Yard;

namespace Grimvex.Content.DevTools.Yard;

/// <summary>
/// The demo nights: yards of three other shapes, with first-generation spikes already standing, that play by
/// themselves. "random-demo" opens one of them at random.
/// </summary>
public sealed partial class YardContent
{
    public const string RandomDemo = "random-demo";

    /// <summary>The stage record of the first demo; the others follow it.</summary>
    private const int FirstDemoUid = YardStarter.StageUid + 1;

    private static readonly Demo[] Demos =
    [
        new(
            [
                "__ __ __ __ __ __ __ P_ __ __",
                "__ __ __ __ __ __ __ __ __ __",
                "__ __ oo oo __ __ __ __ __ __",
                ".. .. __ __|__ __|__ __ .. ..",
                ".. .. __ __ oo __ __ __ .. ..",
                ".. .. __ __ __ __ __ __ .. ..",
            ],
            [new(3, 0), new(5, 1), new(7, 2)],
            [new(BuildOlderDoomkin, new(4, 0)), new(BuildOlderMedic, new(7, 1)), new(BuildOlderTrooper, new(3, 2))]
        ),
        new(
            [
                "__ __ __ __ __ __ __ P_ __ __",
                "__ __ __ __ oo __ __ __ __ __",
                "__ __ __ __ __ __ __ oo oo __",
                ".. __ __ __ __|__ __ __ __ ..",
                ".. __ oo __ __ __ __ __ __ ..",
                ".. .. __ __ __ __ __ __ .. ..",
            ],
            [new(2, 0), new(4, 0), new(5, 1), new(3, 2)],
            [new(BuildOlderMassive, new(3, 0)), new(BuildOlderDoomkin, new(4, 1)), new(BuildOlderTrooper, new(7, 2))]
        ),
        new(
            [
                "__ __ __ __ __ __ __ P_ __ __",
                "__ __ oo __ __ __ __ __ __ __",
                "__ __ __ __ __ oo __ __ __ __",
                ".. .. __|__ __ __ __|__ .. ..",
                ".. .. __ __ __ __ __ oo .. ..",
                ".. .. __ __ __ __ __ __ .. ..",
            ],
            [new(3, 0), new(4, 0), new(5, 1), new(4, 2)],
            [new(BuildOlderBoomkin, new(7, 0)), new(BuildOlderDoomkin, new(3, 1)), new(BuildOlderTrooper, new(5, 2))]
        ),
    ];

    /// <summary>The scene name of a demo, counted from 1.</summary>
    public static string DemoScene(int number) => RandomScene.DemoScenePrefix + number;

    private static void RegisterDemos()
    {
        for (var i = 0; i < Demos.Length; i++)
        {
            var (number, uid, demo) = (i + 1, FirstDemoUid + i, Demos[i]);
            var castle = $"yard-demo{number}";
            DeveloperScenes.Register(DemoScene(number), () => [
                    new SceneObject("Demo Starter")
                    {
                        new YardStarter { Uid = uid, Scene = castle },
                    },
                ]);
            DeveloperScenes.Register(
                castle,
                () => [.. BuildCastle(demo.Rows, Ladder, demo.Spikes), .. demo.Minions.Select(StandingMinion)],
                SceneListAt
            );
        }
        DeveloperScenes.Register(RandomDemo, () =>
            [new SceneObject("Random Demo") { new RandomScene { NumDemoScenes = Demos.Length } }]
        );
    }

    /// <summary>A demo's floors, the highest first, where its spikes stand, and its minions.</summary>
    private sealed record Demo(string[] Rows, Coords[] Spikes, DemoMinion[] Minions);

    /// <summary>A minion of a demo: how it is built, and the tile it stands on from the start.</summary>
    private sealed record DemoMinion(Func<SceneObject> Build, Coords Tile);

    /// <summary>A demo's minion, which drops onto its tile once the night plays.</summary>
    private static SceneObject StandingMinion(DemoMinion placed)
    {
        var minion = placed.Build();
        minion.Add(new StandingMinion { Tile = placed.Tile });
        return minion;
    }
}
