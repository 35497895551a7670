using Grimvex.Boot;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Boot;

public sealed class SkullWipeTests
{
    [Fact]
    public void StartClosesTheSkullAndHoldsTheLoadingSceneBeforeTheNight() =>
        Play.FromBoot(game =>
        {
            // The first night of a run also waits for the code that the title compiles, which this is not about.
            CodeWarmup.Wait(TimeSpan.FromSeconds(60));
            game.Click("START");
            game.Until(() => SkullWipe.Wipe.SkullAnimation.IsPlaying(SkullWipe.CoverClip));
            game.WaitForScene(LoadingScreen.SceneName);
            var arrived = Time.UnscaledNow;

            game.WaitForScene("Game");
            Assert.InRange(Time.UnscaledNow - arrived, 2, 2.5f);
            Assert.False(SkullWipe.Wipe.SceneObject.Active);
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
