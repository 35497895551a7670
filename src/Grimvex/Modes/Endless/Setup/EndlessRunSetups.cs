using Grimvex.Data;
using Grimvex.Engine.Maths;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;

namespace Grimvex.Modes.Endless.Setup;

/// <summary>
/// The one way a new run is put together, shared by the title, the pause screen and a retry: the first castle type,
/// every modifier with a record at the tier remembered for it, no traps and a new seed.
/// </summary>
public static class EndlessRunSetups
{
    public const int FirstStage = 0;

    public static EndlessRunSetup Fresh(EndlessMetaProgressionService progression)
    {
        var setup = new EndlessRunSetup { seed = Rng.Range(0, int.MaxValue) };
        setup.runConfig.stageUid = FirstStage;
        foreach (var uid in progression.GetUnlockedModifierUids())
        {
            if (GameSettings.Instance.EndlessModifierDatabase.GetRecord(uid) is not { } modifier)
                continue;
            var remembered = progression.GetSelectedModifierTierUid(modifier.Uid);
            var tier = remembered == -1 ? modifier.GetDefaultTier() : modifier.GetTierByUid(remembered);
            if (tier is not null)
                setup.runConfig.selectedModifiers.Add(
                    new EndlessModifierSelection { modifierUid = uid, tierUid = tier.Uid }
                );
        }
        return setup;
    }
}
