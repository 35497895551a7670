/*
 * Drives two screens frame by frame and checks their state between steps. The first test plays
 * ScriptedScreen's timeline, whose steps find the owner's children by name, then interrupts a
 * second showing with a hide. The second lets a question time out while game time stands still.
 * Both count on 60 frames to a second.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Screens.Results.Decisions;
using Grimvex.Tests.Support;
using Grimvex.UI.Elements;
using Grimvex.UI.Navigation;

namespace Grimvex.Tests.UI;

public sealed class ScreenElementTests : EngineTest
{
    private static readonly ElementMotion HalfASecond = new(0.5f, Ease.Linear);

    [Fact]
    public void ATimelinePlaysItsElementsInTurnAndAHideCutsItShort()
    {
        var owner = SceneObject.NewRect("Screen");
        var fade = owner.AddRect("Fade", new FadeUIElement { Intro = HalfASecond });
        var grow = owner.AddRect("Grow", new ScaleUIElement { Intro = HalfASecond });
        var slide = owner
            .AddRect("Slide", new SlideElement { IntroOffset = new(0, -50), OutroPosition = new(0, -50) })
            .Place(Anchor.Center, 100, 0);
        var screen = owner.Add(new ScriptedScreen());
        owner.Spawn();

        var showing = screen.Show();
        // 35 frames are about 0.58 s: the 0.5 s fade is over, but the 200 ms delay lasts until 0.7
        // s. Grow is therefore still at its starting scale and Slide at its place plus
        // IntroOffset, (100, 0) + (0, -50).
        RunFrames(35);
        Assert.Equal((1, 0.001f), (fade.CanvasGroup.Alpha, grow.Transform.LocalScale.X));
        Assert.Equal(new Vector2(100, -50), slide.RectTransform.AnchoredPosition);
        RunFrames(60);
        Assert.True(showing.IsCompletedSuccessfully && screen.IsFullyVisible);
        Assert.Equal((1, new Vector2(100, 0)), (grow.Transform.LocalScale.X, slide.RectTransform.AnchoredPosition));

        // The hide comes before a frame has run. The interrupted showing must still complete
        // rather than stay pending or be cancelled.
        var (interrupted, hiding) = (screen.Show(), screen.Hide());
        RunFrames(120);
        Assert.True(interrupted.IsCompletedSuccessfully && hiding.IsCompletedSuccessfully);
        Assert.False(screen.IsFullyVisible || owner.Active);
        // OutroPosition is a position, not an offset, so x ends at 0 and not at 100.
        Assert.Equal(new Vector2(0, -50), slide.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void TheContinueQuestionGivesUpByItselfInRealTime()
    {
        var owner = SceneObject.NewRect("Question");
        var question = owner.Add(
            new EndlessContinueScreen
            {
                GiveUpButton = owner.AddRect("Give up", new Button()),
                TimerFill = owner.AddRect("Timer", new Image()),
                TimerDuration = 1,
            }
        );
        owner.Spawn();
        // With game time stopped, the timer can advance on unscaled time alone.
        Time.Scale = 0;

        RunFrames(30);
        Assert.Equal(0.5f, question.TimerFill.Fill, 0.05f);
        // 65 frames in all, about 1.08 s, pass the one-second limit.
        RunFrames(35);
        Assert.Equal((EndlessContinueScreen.Decision.Lose, false), (question.LastDecision, owner.Active));
    }

    private sealed class ScriptedScreen : BaseUIScreen
    {
        protected override UITimeline BuildEnterTimeline() =>
            new UITimelineAsset
            {
                Steps =
                [
                    new UIElementAssetStep { ElementName = "Fade" },
                    new DelayAssetStep { Milliseconds = 200 },
                    new ParallelAssetStep
                    {
                        Steps =
                        [
                            new UIElementAssetStep { ElementName = "Grow" },
                            new UIElementAssetStep { ElementName = "Slide" },
                        ],
                    },
                ],
            }.Build(this);
    }
}
