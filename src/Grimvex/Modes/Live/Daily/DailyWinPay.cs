namespace Grimvex.Modes.Live.Daily;

/// <summary>
/// What a won challenge paid as its night settled, for the panel to show: the rewards, and whether it was the day's
/// first win, which brings a medal. <see cref="MedalsBefore"/> is the count the panel starts from.
/// </summary>
public readonly record struct DailyWinPay(int Coins, int Evilness, bool Medal, int MedalsBefore);
