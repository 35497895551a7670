/*
 * Checks the developer overlays through what they show: the frame-rate monitor, the list of loaded
 * scenes and the time-scale helper. Each test boots the game headlessly and drives one of them by
 * hand. The monitor is fed its frames directly, while the scene list is polled as the running game
 * redraws it. The time scale is shared by both helpers in the last test, so the order of its calls
 * matters.
 */
using Grimvex.Core.Stats;
using Grimvex.DevTools.Overlays;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.DevTools;

public sealed class OverlayTests
{
    /// <summary>
    /// The monitor shows 0 until this many frames that took time are counted. The cases' frame
    /// times are powers of two, so sixty of them add up without rounding: 60 / 64 s gives exactly
    /// 64.
    /// </summary>
    private const int Frames = 60;

    [Theory]
    [InlineData(1 / 64f, 69, 64, true)]
    [InlineData(1 / 64f, 70, 64, false)]
    [InlineData(1 / 16f, 21, 16, true)]
    public void TheMonitorAveragesSixtyFramesAndTurnsRedOnlyWellBelowTheTarget(
        float frame,
        int target,
        int average,
        bool green
    ) =>
        Play.FromBoot(_ =>
        {
            var monitor = new SceneObject("Monitor").Add(new PerformanceMonitor());
            for (var i = 0; i < Frames - 1; i++)
                monitor.CountFrame(frame, target);
            Assert.StartsWith("FPS: 0\n", monitor.Text);

            // A frame that took no time has no rate; it neither counts nor spoils the average.
            monitor.CountFrame(0, target);
            Assert.StartsWith("FPS: 0\n", monitor.Text);
            monitor.CountFrame(frame, target);
            Assert.StartsWith($"FPS: {average}\n", monitor.Text);
            Assert.Equal(green ? Color.Green : Color.Red, monitor.TextColor);
        });

    [Fact]
    public void TheSceneListMarksTheActiveSceneInItsColour() =>
        Play.FromBoot(
            game =>
            {
                var overlay = game.WaitFor<SceneDebugOverlay>();
                Assert.Equal(
                    ["<b>Loaded Scenes</b>", "<color=#00FF00>• drip [ACTIVE] (Loaded)</color>"],
                    overlay.Lines
                );
                SceneLoader.Load("trap-shelf", SceneLoadMode.Additive);
                // The second scene is not active, so the name is followed by two spaces where the
                // [ACTIVE] mark would stand between them.
                game.Until(() => overlay.Lines[^1] == "<color=#FFFFFF>• trap-shelf  (Loaded)</color>");
                Assert.Equal("<color=#00FF00>• drip [ACTIVE] (Loaded)</color>", overlay.Lines[1]);
            },
            new GameOptions { Developer = true, DeveloperScene = "drip" }
        );

    [Fact]
    public void TheTimeScaleHelperSpeedsUpOnlyAboveOneAndShowsAChange() =>
        Play.FromBoot(_ =>
        {
            var helper = new TimeScaleDebugHelper();
            helper.SetTimeScale(3);
            Assert.Equal((3f, 3f), (TimeScaleManager.TimeScale, helper.ShowScaleTimer));
            helper.SetTimeScale(0.5f);
            Assert.Equal(1f, TimeScaleManager.TimeScale);
            // The first helper's timer is already running. The scale was brought back to 1 above,
            // so a new helper setting 1 changes nothing and its timer stays at 0.
            var shown = new TimeScaleDebugHelper();
            shown.SetTimeScale(1);
            Assert.Equal(0f, shown.ShowScaleTimer);
        });
}
