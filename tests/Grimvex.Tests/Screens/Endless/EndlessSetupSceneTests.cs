using Grimvex.Boot;
using Grimvex.Engine.Scenes;
using Grimvex.Modes;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Save;
using Grimvex.Screens.Endless.Setup;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Screens.Endless;

public sealed class EndlessSetupSceneTests
{
    [Fact]
    public void TheSetupOpensOnTheFirstCastleWithItsModifiers() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            SceneLoader.Load(ModeScenes.EndlessSetupScene);
            game.WaitForScene(ModeScenes.EndlessSetupScene);
            game.WaitFor("Tough Heroes");
            var shots = Environment.GetEnvironmentVariable("GRIMVEX_SHOTS");
            game.Seconds(0.55f);
            if (shots is not null)
                game.Shot(Path.Combine(shots, "setup-intro.png"));
            game.Seconds(2);
            if (shots is not null)
                game.Shot(Path.Combine(shots, "setup.png"));
            for (var i = 0; i < 3; i++)
                game.Click("Modifier/Unlocked/Tiers/Up");
            if (shots is not null)
                game.Shot(Path.Combine(shots, "setup-up.png"));
            var setup = AppBootstrap.Services.Get<EndlessRunSessionService>()!.PendingLaunchContext!.Setup!;
            Assert.Equal(0, setup.runConfig.stageUid);
        });
}
