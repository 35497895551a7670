using Grimvex.Data;
using Grimvex.Modes.Endless.Runs;

namespace Grimvex.DevTools.TestData;

/// <summary>
/// The run that every endless sample starts from: the first stage, no traps and a seed to be drawn. A sample's
/// modifiers are given by their uid and the place of the tier in the modifier's list; one that the game's modifiers
/// do not have is left out, since the screens can show only what there is.
/// </summary>
public static class EndlessSamples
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

    public static readonly (int Modifier, int Tier)[] RunModifiers = NightModifiers[..^1];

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

    public static List<EndlessModifierSelection> Resolve(IEnumerable<(int Modifier, int Tier)> modifiers)
    {
        var database = GameSettings.Instance.EndlessModifierDatabase;
        var chosen = new List<EndlessModifierSelection>();
        foreach (var (uid, place) in modifiers)
        {
            if (database.GetRecord(uid) is { } modifier && place < modifier.Tiers.Count)
                chosen.Add(new EndlessModifierSelection { modifierUid = uid, tierUid = modifier.Tiers[place].Uid });
        }
        return chosen;
    }
}
