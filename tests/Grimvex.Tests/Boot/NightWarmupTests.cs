using System.Collections;
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Data;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Boot;

public sealed class NightWarmupTests
{
    [Fact]
    public void WarmingEveryShippedStageFaultsNowhereAndSendsNoHeroIn() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            foreach (var stage in GameSettings.Instance.StageDatabase.Records)
                RunToEnd(NightWarmup.Warm(stage.Uid));
            RunToEnd(NightWarmup.Warm(-1));

            Assert.Empty(Hero.ActiveHeroes);
            Assert.Empty(SceneObject.FindAll<Hero>(includeInactive: true));
        });

    [Fact]
    public void EveryComponentAndEveryCollectionThatTheGameHoldsIsCompiledAheadWithoutAFailure() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            CodeWarmup.Run();
            Assert.Equal((0, null), CodeWarmup.Failures);
        });

    private static void RunToEnd(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
            if (routine.Current is IEnumerator inner)
                RunToEnd(inner);
        }
    }
}
