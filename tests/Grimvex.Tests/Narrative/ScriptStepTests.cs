/*
 * Checks tutorial steps while they are under way: what a pause holds, what the screen shows, and
 * how the camera and the bubble move. Some tests open a real stage and let FollowScriptsUntil play
 * the lesson up to the step in question, which it leaves waiting. The others start a later stage
 * and run a script of one action, made with ScriptedEvent.Create. The helpers at the end find the
 * active screen tint and compare parts by drawing order and world corners.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Notices;
using Grimvex.Narrative;
using Grimvex.Narrative.Dialogue;
using Grimvex.Narrative.Scripts;
using Grimvex.Narrative.Scripts.Actions;
using Grimvex.Player.Controls;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Tests.Narrative;

/// <summary>The steps of the tutorial that take time: while they last, and how they look.</summary>
public sealed class ScriptStepTests
{
    /// <summary>
    /// The step is given by its type's name and matched exactly, so an action of a derived type
    /// would not stop the search.
    /// </summary>
    [Theory]
    [InlineData(0, nameof(SEMoveHeroAction))]
    [InlineData(3, nameof(SEWaitAction))]
    public void PausingHoldsAScriptInTheMiddleOfAStep(int stage, string step) =>
        Play.FromBoot(game =>
        {
            game.OpenStage(stage);
            game.FollowScriptsUntil(action => action?.GetType().Name == step);
            var held = Pupil.Awaited;
            // There may be no hero yet at this step. Both positions are then null and the
            // comparison holds, leaving the awaited step as the real check.
            var walker = Hero.ActiveHeroes.FirstOrDefault();

            game.Tap(Key.Escape);
            game.WaitFor("RESUME");
            // Read only once the pause screen is up, so that ground covered before the pause took
            // hold does not count.
            var at = walker?.Transform.Position;
            game.Seconds(8);
            Assert.Same(held, Pupil.Awaited);
            Assert.Equal(at, walker?.Transform.Position);

            game.Click("RESUME");
            // The pause must hold the script, not kill it: after resuming, the step has to finish
            // by itself.
            game.Until(() => Pupil.Awaited != held, seconds: 10);
        });

    /// <summary>The princess screams every few seconds, and would fill the bank before the lesson's scream came.</summary>
    [Fact]
    public void TheBankKeepsRoomWhileTheLessonWaitsForAScreamToBeClicked() =>
        Play.FromBoot(game =>
        {
            game.OpenStage(0);
            game.FollowScriptsUntil(action => action is SEWaitForPickupTapAction { PickupType: PickupType.Scream });
            // The total to hold, 60 short of the cap. A scream that banked itself would raise it,
            // which a full bank could not show.
            var room = Game.ScreamCap - 60;
            Game.SetScreams(room);
            game.Until(() => Pickup.ActivePickups.Exists(pickup => pickup.Type == PickupType.Scream), seconds: 30);
            game.Seconds(1);
            Assert.Equal(room, Game.Screams);
        });

    [Fact]
    public void ALineThatWaitsAWhileForTheClickBeckonsOnward() =>
        Play.FromBoot(game =>
        {
            game.OpenStage(0);
            game.FollowScriptsUntil(action => action is SEWaitForInput);
            var cue = DovoziderDialogueBubble.Instance!.ContinueCue!;
            game.Seconds(1);
            // The cue is still hidden after one second and must show by the fourth, so its delay
            // may be tuned between those two.
            Assert.False(cue.ActiveInHierarchy);
            game.Seconds(3);
            Assert.True(cue.ActiveInHierarchy);

            game.Click(Display.Size * new Vector2(0.03f, 0.5f));
            game.Frame(2);
            // Active is the cue's own switch. ActiveInHierarchy would also be false if just the
            // bubble around it were hidden.
            Assert.False(cue.Active);
        });

    [Fact]
    public void TheScreenDimsUnderTheShelfWhileTheSpikesArePointedOut() =>
        Play.FromBoot(game =>
        {
            var night = game.OpenStage(0);
            // Earlier lines wait for input as well, so the tint must also be past half strength to
            // tell that this is the right one.
            game.FollowScriptsUntil(action => action is SEWaitForInput && Tint() is { Alpha: > 0.5f });
            var tint = Tint()!;
            var spikes = night.TrapShelfNew.EquippedTraps.Single(button => button.TrapDefinition.Uid == Spikes);
            // 0x99 is 153, and 153 / 255 = 0.6.
            Assert.Equal(0x99 / 255f, tint.Color.A, 0.01);
            Assert.Equal(night.UiCanvas.RectTransform.Size, tint.RectTransform.Size);
            // A higher order is drawn later, so from back to front the order must be tint, shelf,
            // arrow.
            Assert.True(OrderOf(spikes) > OrderOf(tint), "the shelf is dimmed with the castle");
            var arrow = SceneObject.FindNamed(PooledInterface.PointerArrow)!.Require<UINotifier>();
            Assert.True(OrderOf(arrow) > OrderOf(spikes), "the arrow is under the shelf");
            Assert.All(night.TrapShelfNew.EquippedTraps, button => Assert.True(button.ForceDisabled));

            game.Click(Display.Size * new Vector2(0.03f, 0.5f));
            game.FollowScriptsUntil(action => action is SEWaitForTrapPlacedAction);
            Assert.Null(Tint());
            // Each button but the spikes' stays disabled: the expected value is true for the
            // others and false for the spikes.
            Assert.All(night.TrapShelfNew.EquippedTraps, button =>
                Assert.Equal(button != spikes, button.ForceDisabled)
            );
        });

    [Fact]
    public void TheCameraGlidesToTheFloorThatAScriptNames() =>
        Play.FromBoot(game =>
        {
            game.StartStage(Stage, ExpectedProgress.LoadoutAt(Stage));
            var camera = Camera.Main!.Transform;
            var control = Control.Instance;
            var start = camera.Position.Y;
            // Picks the floor whose focus centre lies farthest from the camera, so that the glide
            // is long enough to measure.
            var floor = Enumerable
                .Range(0, Game.FloorsPlayable)
                .MaxBy(floor => MathF.Abs(control.GetFocusCenter(floor) - start));
            var script = ScriptedEvent.Create(
                new() { Actions = [new SECameraFocusOnFloorAction { FloorIndex = floor }] }
            );
            script.StartRoutine(script.Play());

            var heights = new List<float> { start };
            // The cap of 600 frames keeps a glide that never ends from hanging the test. The
            // assert after the loop then reports it.
            for (var frame = 0; frame < 600 && script.IsPlaying; frame++)
            {
                game.Frame();
                heights.Add(camera.Position.Y);
            }
            Assert.False(script.IsPlaying, "the glide never ended");
            // 1 for a glide upwards, -1 for one downwards. Zero would mean that the camera ended
            // where it began, and the checks below would prove nothing.
            var way = MathF.Sign(heights[^1] - start);
            Assert.NotEqual(0, way);
            // A jump would leave only two heights, the start and the end.
            Assert.True(heights.Distinct().Count() > 10, $"the camera jumped: {string.Join(", ", heights.Distinct())}");
            // Pairs each height with the next one. Frames without movement are allowed, but a step
            // against the overall direction is not.
            Assert.All(heights.Zip(heights.Skip(1)), step =>
                Assert.True(
                    MathF.Sign(step.Second - step.First) is 0 || MathF.Sign(step.Second - step.First) == way,
                    "the camera turned back"
                )
            );
            Assert.True(control.IsAtTargetY);
            // Asking the control for the same floor must not move the camera, which shows that the
            // script ended at the control's own resting place.
            control.FocusOnFloor(floor, ignoreBoundLow: true);
            game.Seconds(1);
            Assert.Equal(heights[^1], camera.Position.Y, 0.001);
        });

    [Fact]
    public void ABannerForSomethingEarnedPushesTheVillainsTopBubbleDownAndLetsItBack() =>
        Play.FromBoot(game =>
        {
            game.StartStage(Stage, ExpectedProgress.LoadoutAt(Stage));
            var script = ScriptedEvent.Create(
                new()
                {
                    Actions =
                    [
                        new SEShowDovoziderDialogueMessageAction
                        {
                            Message = LocalizedString.Of(Line),
                            ScreenLocation = Anchor.Top,
                            ShowHead = true,
                        },
                    ],
                }
            );
            script.StartRoutine(script.Play());
            game.WaitFor("murder on the socks");
            var bubble = DovoziderDialogueBubble.Instance!;
            // Taken before the banner appears, as the place to which the bubble must return
            // exactly.
            var resting = bubble.RectTransform.AnchoredPosition;

            AchievementBanner.Show(GameSettings.Instance.SpoilDatabase.Records.First());
            var banner = game.WaitFor<AchievementBanner>();
            game.Seconds(1);
            // World Y grows upwards, so the banner's lowest corner must lie above the bubble's
            // highest.
            Assert.True(Bottom(banner) > Top(bubble), "the banner covers the bubble");

            game.Until(() => banner == null, seconds: 8);
            game.Frame();
            Assert.Equal(resting, bubble.RectTransform.AnchoredPosition);
        });

    private const int Stage = 6;
    private const string Line = "These are my floor spikes. Sharp, cheap, and murder on the socks.";
    private const int Spikes = 9;

    /// <summary>
    /// A tint that exists but is switched off counts as none, so null means that nothing is dimmed.
    /// </summary>
    private static Image? Tint() =>
        SceneObject.FindNamed(PooledInterface.ScreenTint) is { ActiveInHierarchy: true } tint
            ? tint.Get<Image>()
            : null;

    /// <summary>The order of the canvas that draws it: the nearest with an order of its own, else the outermost.</summary>
    private static int OrderOf(Component part)
    {
        var canvas = Canvas.Of(part.Transform)!;
        // A canvas that does not override sorting is drawn with the one around it, so its own
        // SortingOrder would mislead.
        while (!canvas.OverrideSorting && Canvas.Of(canvas.Transform.Parent) is { } outer)
            canvas = outer;
        return canvas.SortingOrder;
    }

    private static float Top(Component part) => Corners(part).Max(corner => corner.Y);

    private static float Bottom(Component part) => Corners(part).Min(corner => corner.Y);

    /// <summary>
    /// World corners let parts be compared although they sit under different parents with different
    /// anchors.
    /// </summary>
    private static Vector3[] Corners(Component part)
    {
        var corners = new Vector3[4];
        part.RectTransform.GetWorldCorners(corners);
        return corners;
    }
}
