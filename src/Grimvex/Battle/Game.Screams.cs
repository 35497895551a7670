/*
 * Keeps the night's two currencies, screams in a ScreamPurse and souls in a plain count, behind
 * static members that act on the running Instance. Changes to screams read the total first, alter
 * the purse and then let AnnounceScreams raise the event and advance the to-dooms by the
 * difference. Princess screams and pickups go through Earn, which also reports the new total to
 * the challenges outside a daily challenge.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Heroes;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.ToDooms;
using Grimvex.Modes.Live.Daily;

namespace Grimvex.Battle;

public partial class Game
{
    private readonly ScreamPurse purse = new(100);
    private int souls;

    /// <summary>Gives the new total and the change.</summary>
    public static event Action<int, int>? ScreamsUpdated;

    /// <summary>Gives the new total and the change.</summary>
    public static event Action<int, int>? SoulsUpdated;

    /// <summary>While set, princesses do not scream.</summary>
    public bool LockScreamAccrual { get; set; }

    /// <summary>
    /// Under SinisterStrategy the total reads as int.MaxValue whatever the purse holds, so a change
    /// announces a difference of 0.
    /// </summary>
    public static int Screams =>
        Instance == null ? 0
        : Instance.CurrentChallengeItem?.RulesetType == ChallengeRuleSetType.SinisterStrategy ? int.MaxValue
        : Instance.purse.Total;

    /// <summary>
    /// The usual limit holds when no rule set is active; a rule set marked false in the table lifts
    /// it.
    /// </summary>
    public static int ScreamCap =>
        ActiveRuleSet is { } rules && !DailyChallenge.ScreamCapByRuleSetType[rules]
            ? int.MaxValue
            : GameSettings.Instance.MaxScreamsHeld;

    public static int Souls
    {
        get => Instance == null ? 0 : Instance.souls;
        set
        {
            // Taken before the new value is stored: going from 7 to 9 announces 9 and 2. Setting
            // needs a running night, while reading without one gives 0.
            var delta = value - Instance.souls;
            Instance.souls = value;
            SoulsUpdated?.Invoke(value, delta);
            ChallengeProgressChecks.IncrementToDoomProgress(CurrencyType.Souls, delta);
        }
    }

    public static void SetScreams(int amount, bool allowOverflow = false)
    {
        var before = Screams;
        Instance.purse.Set(amount, ScreamCap, allowOverflow);
        AnnounceScreams(before);
    }

    public static void AddScreams(int amount, bool allowOverflow = false)
    {
        var before = Screams;
        // Announces only when the purse reports a change, whereas SetScreams announces even an
        // unchanged total.
        if (Instance.purse.Add(amount, ScreamCap, allowOverflow))
            AnnounceScreams(before);
    }

    public static void RemoveScreams(int amount)
    {
        if (amount <= 0)
            return;
        var before = Screams;
        Instance.purse.Remove(amount);
        AnnounceScreams(before);
    }

    public static void AdjustScreams(int delta, bool allowOverflow = false)
    {
        // A delta of -5 removes 5; a delta of 0 ends in RemoveScreams, which returns without an
        // event.
        if (delta > 0)
            AddScreams(delta, allowOverflow);
        else
            RemoveScreams(-delta);
    }

    public static void HarvestSoul(Hero heroKilled) => Souls += heroKilled.SoulsGainedOnKill;

    /// <summary>Pays for one scream of a princess.</summary>
    public static void Scream(bool inMachine, bool beachPrincess)
    {
        // These two rule sets pay nothing for screams, though ScreamPickedUp still pays for
        // pickups.
        if (ActiveRuleSet is ChallengeRuleSetType.FinalCountdown or ChallengeRuleSetType.DoomItYourself)
            return;

        var settings = GameSettings.Instance;
        var challenge = Instance.CurrentChallengeItemMode;
        var challengeAmount = inMachine ? challenge?.PrincessScreamAmount : challenge?.PrincessScreamAmountOutside;
        int usualAmount =
            !inMachine ? settings.ScreamCountPerScreamOut
            : beachPrincess ? settings.ScreamCountPerScreamBeach
            : settings.ScreamCountPerScream;
        // Without a challenge the amount is null and the comparison false, so null, like 0, falls
        // back to the usual amount.
        Earn(challengeAmount > 0 ? challengeAmount.Value : usualAmount);
    }

    public static void ScreamPickedUp() => Earn(GameSettings.Instance.ScreamCountPerPickup);

    private static void Earn(int amount)
    {
        AdjustScreams(amount);
        if (!IsDailyChallengeActive)
            Challenge.ReportScreams(Screams);
    }

    private static void AnnounceScreams(int before)
    {
        // The difference is measured, not taken from the request: if the purse accepts only 5 of
        // 10, then 5 is announced.
        var total = Screams;
        ScreamsUpdated?.Invoke(total, total - before);
        ChallengeProgressChecks.IncrementToDoomProgress(CurrencyType.Screams, total - before);
    }
}
