/*
 * Runs the warm-ups that go ahead of a night and checks what they leave behind: no hero, no
 * compile failure, and an asset made again only if something besides the warm-up asked for it.
 * NightWarmup.Warm gives a coroutine, which RunToEnd drives through in one go, with no game frame
 * between its steps.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Data;
using Grimvex.Engine.Assets;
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

    [Fact]
    public void WhatWasAskedForSinceTheLastWarmupIsMadeAgainAfterAnUnloadAndWhatOnlyTheWarmupAskedForIsNot() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var builds = 0;
            AssetLibrary.Register("test/asked", () =>
            {
                builds++;
                return new Marker();
            });
            AssetLibrary.Require<Marker>("test/asked");

            for (var night = 0; night < 3; night++)
            {
                AssetLibrary.UnloadUnused();
                RunToEnd(NightWarmup.Warm(-1));
            }

            // The Require above makes the first and the first warm-up the second. If the warm-up's
            // own request counted, all three rounds would build and the total would be 4.
            Assert.Equal(2, builds);
        });

    private sealed class Marker : Engine.Asset;

    /// <summary>
    /// A yielded routine is finished before the outer one moves on; any other yielded value is
    /// passed over without waiting.
    /// </summary>
    private static void RunToEnd(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
            if (routine.Current is IEnumerator inner)
                RunToEnd(inner);
        }
    }
}
