/*
 * Holds the modifier picks and builds the run set-up that the endless sample providers share. Each
 * call to Setup makes new objects, so one sample's changes to its set-up do not reach another's.
 */
using Grimvex.Modes.Endless.Runs;

namespace Grimvex.DevTools.TestData;

/// <summary>The run that every endless sample starts from: the first stage, no traps and a seed to be drawn.</summary>
internal static class EndlessSamples
{
    public static readonly (int Modifier, int Tier)[] NightModifiers =
    [
        (0, 0),
        (1, 0),
        (2, 0),
        (4, 0),
        (5, 0),
        (6, 0),
        (7, 0),
        (8, 0),
        (10, 3),
    ];

    /// <summary>
    /// Copies all but the last pair, leaving out (10, 3). Static fields initialise in textual
    /// order, so this must stay below NightModifiers.
    /// </summary>
    public static readonly (int Modifier, int Tier)[] RunModifiers = NightModifiers[..^1];

    /// <summary>
    /// Called with no arguments, it gives an empty list of modifiers, not null.
    /// </summary>
    public static EndlessRunSetup Setup(params (int Modifier, int Tier)[] modifiers) =>
        new()
        {
            runConfig = new EndlessRunConfig
            {
                stageUid = 0,
                selectedModifiers =
                [
                    .. modifiers.Select(pick => new EndlessModifierSelection
                    {
                        modifierUid = pick.Modifier,
                        tierUid = pick.Tier,
                    }),
                ],
            },
            playerConfig = new EndlessPlayerConfig { selectedTraps = [] },
            seed = -1,
        };
}
