/*
 * Checks the per-night spawn controllers of a stage and the saved lists of completed and crowned
 * stages. The first test builds a bare stage by hand and drives SceneMeta through begin, finish
 * and backup, reading the active controller after each step. The second writes raw text under the
 * save keys and calls ReadData to see what the static lists hold afterwards.
 */
using Grimvex.Battle.Waves;
using Grimvex.Data.Waves;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Meta;

public sealed class SceneMetaTests
{
    [Fact]
    public void TheOlderPerNightControllersBeginFinishAndGiveWayToTheirBackups() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var root = SceneObject.Create("Stage");
            var meta = root.Add(
                new SceneMeta
                {
                    SpawnControllers = [.. Enumerable.Range(0, 55).Select(night => Controller(root, $"Night {night}"))],
                    SpawnControllerBackups = [Controller(root, "Backup 0"), Controller(root, "Backup 1")],
                }
            );
            // The active controller is looked up by which scene object is active, so they must
            // start inactive or the lookups below would find the wrong one.
            foreach (var controller in meta.SpawnControllers.Concat(meta.SpawnControllerBackups!))
                controller!.SceneObject.SetActive(false);

            meta.BeginSpawning(3);
            Assert.True(meta.GetActiveController(3).SceneObject.Active);
            Assert.Equal(SpawnController.State.Starting, meta.GetActiveController(3).CurrentState);
            Assert.Same(meta.SpawnControllers[3], meta.GetActiveDailyChallangeController());
            meta.FinishSpawning(3);
            Assert.Null(meta.GetActiveDailyChallangeController());

            // With nights 7 and 9 both active, the lookup returns the earlier in the list.
            // Finishing "Night 7" by name then uncovers night 9.
            meta.SpawnControllers[7].SceneObject.SetActive(true);
            meta.SpawnControllers[9].SceneObject.SetActive(true);
            Assert.Same(meta.SpawnControllers[7], meta.GetActiveDailyChallangeController());
            meta.FinishSpawningDailyChallenge("Night 7");
            Assert.Same(meta.SpawnControllers[9], meta.GetActiveDailyChallangeController());

            var replaced = meta.SpawnControllers[54];
            meta.SetToBackup(1);
            // Destruction is checked only after a frame has passed, which is why the old
            // controller is kept in a variable.
            game.Frame();
            Assert.True(replaced.IsDestroyed);
            Assert.Equal("Backup 1", meta.SpawnControllers[54].SceneObject.Name.Replace("(Clone)", "").Trim());
            // The backup is copied into place 54 rather than moved there, hence the "(Clone)"
            // stripped from the name above.
            Assert.NotSame(meta.SpawnControllerBackups[1], meta.SpawnControllers[54]);
        });

    [Fact]
    public void DamagedProgressIsSetAsideAndTheListsKeepWhatTheyHeld() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SceneMeta.AddStageCompleted(0);
            SceneMeta.AddStageCrowned(0);
            // Two kinds of damage are tried: text cut off in the middle of the list, and
            // well-formed text that lacks the list. In both cases the lists must keep the stage 0
            // added above.
            SaveSystem.SetString(SceneMeta.StagesCompletedSaveKey, "{\"list\": [0, ", false);
            SaveSystem.SetString(SceneMeta.StagesCrownedSaveKey, "{\"other\": [4]}", false);
            SceneMeta.ReadData();
            Assert.Equal([0], SceneMeta.StagesCompleted.list);
            Assert.Equal([0], SceneMeta.StagesCrowned.list);

            SaveSystem.SetString(SceneMeta.StagesCompletedSaveKey, "{\"list\": [0, 1, 2]}", false);
            SceneMeta.ReadData();
            Assert.Equal(3, SceneMeta.CountCompleted);
        });

    /// <summary>
    /// The long start delay keeps a begun controller in its Starting state while the test looks at
    /// it.
    /// </summary>
    private static SpawnController Controller(SceneObject root, string name) =>
        root.AddChild(name).Add(new SpawnController { Waves = [new Wave()], DelayStart = 1000 });
}
