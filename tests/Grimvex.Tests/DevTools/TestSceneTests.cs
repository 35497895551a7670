using Grimvex.Playtest.DevTools;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.DevTools;

/// <summary>Each developer test scene opens alone and answers its keys and clicks, as the devscenes verb plays it.</summary>
public sealed class TestSceneTests
{
    [Theory]
    [InlineData("character")]
    [InlineData("custom-shelf")]
    [InlineData("dialogue-bubble")]
    [InlineData("dialogue-compact")]
    [InlineData("optimization")]
    [InlineData("spoils")]
    [InlineData("trap-select")]
    [InlineData("trap-shelf")]
    [InlineData("hero-viewer")]
    [InlineData("drip")]
    public void TheSceneOpensAloneAndObeysItsKeys(string scene) =>
        Play.FromBoot(
            game => DeveloperSceneSteps.Play(game, scene),
            new GameOptions { Developer = true, DeveloperScene = scene }
        );
}
