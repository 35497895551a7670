using Grimvex.Core.Utilities;

namespace Grimvex.Playtest.Players;

/// <summary>
/// How a night went. The margin is the fewest tiles that lay between a hero and a princess or, once she was grabbed,
/// between her and the exit. A rescue is a powerup or a recapture.
/// </summary>
public sealed record NightResult(bool Won, float Seconds, int Grabs, int HeroesSlain, int Margin, int Rescues)
{
    public override string ToString() =>
        $"{(Won ? "won" : "lost")} in {FormatUtility.GetTimerFromSeconds(Seconds)}, {Grabs} grabs, {Rescues} rescues, "
        + $"margin {Margin} to the {(Grabs > 0 ? "exit" : "princess")}, {HeroesSlain} heroes slain";
}
