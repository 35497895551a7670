using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Screens.FrontEnd;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Boot;

public sealed class SkullWipeTests
{
    [Fact]
    public void StartClosesTheSkullAndHoldsTheLoadingSceneBeforeTheNight() =>
        Play.FromBoot(game =>
        {
            // The first night of a run also waits for the code that the title compiles, which this is not about; it
            // starts once the progress has been read.
            game.WaitFor("START");
            CodeWarmup.Wait(TimeSpan.FromSeconds(60));
            game.Click("START");
            game.Until(() => SkullWipe.Wipe.SkullAnimation.IsPlaying(SkullWipe.CoverClip));
            game.WaitForScene(LoadingScreen.SceneName);
            var arrived = Time.UnscaledNow;
            game.Frame();
            var firstLine = SceneObject.Find<LoadingScreen>()!.Line!.Require<Label>().Text;
            Assert.Equal("Sharpening the spikes...", firstLine);

            game.WaitForScene("Game");
            Assert.InRange(Time.UnscaledNow - arrived, 2, 2.5f);
            Assert.False(SkullWipe.Wipe.SceneObject.Active);

            // The way back shows another line, not the one the player read on the way in.
            game.Until(() => Game.Instance != null && Game.Instance.ActivePrincesses.Count > 0, seconds: 60);
            SkullWipe.LoadGameScene(TitleScreen.SceneName);
            game.WaitForScene(LoadingScreen.SceneName);
            game.Frame();
            var secondLine = SceneObject.Find<LoadingScreen>()!.Line!.Require<Label>().Text;
            Assert.NotEqual(firstLine, secondLine);
            Assert.DoesNotContain("MENUS/", secondLine);
        });

    [Fact]
    public void AWipeAskedForWhileTheLastIsStillBlackIsNotLost() =>
        Play.FromBoot(game =>
        {
            SceneLoader.Register("First", () => []);
            SceneLoader.Register("Second", () => []);
            game.WaitFor("START");
            SkullWipe.WipeTo("Second");
            SkullWipe.WipeTo("First");
            game.WaitForScene("First");
            game.Seconds(SkullWipe.WipeInLength / 2);

            SkullWipe.WipeTo("Second");
            game.WaitForScene("Second");
            game.Until(() => !SkullWipe.Wipe.SceneObject.Active);
        });
}
