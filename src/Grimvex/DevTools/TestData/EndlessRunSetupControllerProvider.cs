using Grimvex.Boot;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Setup;

namespace Grimvex.DevTools.TestData;

/// <summary>A set-up screen's model over a fresh run, with no modifier chosen.</summary>
public sealed class EndlessRunSetupControllerProvider : TestDataProvider<EndlessRunSetupController>
{
    // The screen reads the unlocks from the progression; the game's own one is always there.
    public override EndlessRunSetupController CreateTyped() =>
        new(EndlessSamples.Setup(), AppBootstrap.Services.Get<EndlessMetaProgressionService>()!);
}
