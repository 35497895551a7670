/*
 * Stores a run as JSON text under the save key and checks whether the persistence service takes it
 * for one that can be resumed.
 */
using Grimvex.Boot;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Save;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes;

public sealed class EndlessRunSaveTests
{
    /// <summary>
    /// Only the first is whole. The others have an unknown stage, a negative night, a null setup,
    /// no runConfig, and text cut off halfway.
    /// </summary>
    [Theory]
    [InlineData("{\"setup\":{\"runConfig\":{\"stageUid\":0},\"playerConfig\":{}},\"state\":{\"night\":2}}", true)]
    [InlineData("{\"setup\":{\"runConfig\":{\"stageUid\":99},\"playerConfig\":{}},\"state\":{\"night\":2}}", false)]
    [InlineData("{\"setup\":{\"runConfig\":{\"stageUid\":0},\"playerConfig\":{}},\"state\":{\"night\":-1}}", false)]
    [InlineData("{\"setup\":null,\"state\":{\"night\":0}}", false)]
    [InlineData("{\"setup\":{\"playerConfig\":{}},\"state\":{\"night\":0}}", false)]
    [InlineData("{\"setup\":{\"runConfig\":{\"stageUid\":0", false)]
    public void OnlyARunThatCanBePlayedAgainCountsAsSaved(string stored, bool expected) =>
        Play.FromBoot(game =>
        {
            // The initial load must be over before the text is stored, or it could replace it.
            game.Until(() => Persistent.IsInitialLoadComplete);
            SaveSystem.SetString("EndlessRun", stored);
            var persistence = AppBootstrap.Services.Get<EndlessRunPersistenceService>()!;
            // Both answers must agree, so that a run reported as saved can also be loaded.
            Assert.Equal(expected, persistence.HasSave());
            Assert.Equal(expected, persistence.LoadPlayable() is not null);
        });
}
