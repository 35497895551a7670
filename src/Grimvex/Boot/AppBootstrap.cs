using Grimvex.Engine.Assets;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;

namespace Grimvex.Boot;

/// <summary>Holds the global services, and registers those that live for the whole run of the game.</summary>
public static class AppBootstrap
{
    public static ServiceRegistry Services { get; } = new();

    public static void SelfInitialize()
    {
        Services.Register(new EndlessRunService());
        Services.Register(new EndlessRunSessionService());
        Services.Register(new EndlessRunPersistenceService());
        Services.Register(
            new EndlessMetaProgressionService(
                AssetLibrary.Require<EndlessProgressionConfig>(EndlessProgressionConfig.Address)
            )
        );
    }
}
