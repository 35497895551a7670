using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Core.Utilities;
using Grimvex.Data.Events;
using Grimvex.Data.Traps;
using Grimvex.Data.Waves;
using Grimvex.Engine;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Achievements;
using Grimvex.Minions;
using Grimvex.Modes.Live.Daily.Twists;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Modes.Live.Daily;

/// <summary>
/// The challenge of the day: one authored night with a rule set, played from the daily panel. What holds for every
/// challenge is here; what one rule set changes is its <see cref="DailyTwist"/>.
/// </summary>
public sealed class DailyChallengeMode : NightMode
{
    /// <summary>The shelf of a challenge that lists no traps of its own.</summary>
    public static IReadOnlyList<int> DefaultChallengeTraps { get; } =
    [TrapUids.FloorSpikes, TrapUids.Crossbow, TrapUids.ScreamGenerator, MinionUids.Doomkin];

    private Game? night;
    private DailyTwist? twist;

    public override string Name => "daily challenge";

    /// <summary>What the last won challenge paid; the panel shows it and pays nothing itself.</summary>
    public DailyWinPay? LastWin { get; private set; }

    public override ChallengeRuleSetType? RuleSet => Twist?.RuleSet;

    /// <summary>The twist of the night being played: none until the challenge is chosen, nor once its scene has gone.</summary>
    private DailyTwist? Twist => night != null && ReferenceEquals(night, Game.Instance) ? twist : null;

    private static DailyChallengeItem.Challenge? Settings => Game.Instance.OrNull()?.CurrentChallengeItemMode;

    /// <summary>A daily challenge ends with the visit to the title; the next night is the campaign's.</summary>
    public override NightMode AfterLeaving() => new CampaignMode();

    public override void SetUp(Game game)
    {
        if (DailyChallengeButton.FromChallengeMenu)
        {
            DailyChallengeButton.FromChallengeMenu = false;
            game.DailyChallenges.CurrentChallengeIndex = DailyChallengeButton.CurrentIndex;
        }

        var item = game.DailyChallenges.ActiveItems[game.DailyChallenges.CurrentChallengeIndex];
        var challenge = item.ChallengeNormal;
        (night, twist, game.CurrentChallengeItem) = (game, DailyTwist.For(item.RulesetType), item);
        Game.StageUid = challenge.GetStageUidForSceneFile();
        twist.SetUp(game);

        game.DailyChallengeTimeLeft = challenge.Timer;
        game.TimerLabel.Text = FormatUtility.GetTimerFromSeconds(challenge.Timer);
        game.TimerLabel.SceneObject.SetActive(game.IsTimedChallenge);
    }

    public override void EquipLoadout(Game game)
    {
        if (game.CurrentChallengeItemMode is not { } challenge)
            return;
        IReadOnlyList<int> traps = challenge.TrapUids.Count > 0 ? challenge.TrapUids : DefaultChallengeTraps;
        GrimvexPlayer.Instance.UnequipAllTraps(force: true);
        game.TrapShelfNew.SetSlots(traps.Count, false);
        Game.EquipOnly(traps);
        Twist?.EquipLoadout(game, challenge);
    }

    public override (int Start, int End) Floors(int start, int end) =>
        Settings is { } challenge
            ? (
                challenge.StartFloor > 0 ? challenge.StartFloor : start,
                challenge.EndFloor > 0 ? challenge.EndFloor : end
            )
            : (start, end);

    public override void Listen(Game game, Subscriptions subscriptions) => Twist?.Listen(game, subscriptions);

    public override void CastleStands(Game game)
    {
        if (Twist is { } rules && game.CurrentChallengeItem is { } item)
            rules.CastleStands(game, item);
    }

    public override void StartingFloorBuilt(Game game, int floor) => Twist?.StartingFloorBuilt(game, floor);

    public override void OpeningFlickerDone(Game game) => Twist?.OpeningFlickerDone(game);

    public override void ReleaseHeroes(Game game) => Twist?.ReleaseHeroes(game);

    /// <summary>The challenge's own waves, which its twist sends rather than the stage's.</summary>
    public override SpawnControllerSO? Waves(Game game) =>
        game.CurrentChallengeItem?.ChallengeNormal?.SpawnController ?? base.Waves(game);

    public override void TearDown(Game game)
    {
        if (ReferenceEquals(night, game))
            (night, twist) = (null, null);
    }

    public override void EnterPlay(Game game) => Twist?.EnterPlay(game);

    public override void UpdatePlay(Game game)
    {
        if (Twist is not { } rules)
            return;
        TickTimer(game);
        rules.UpdatePlay(game);
    }

    public override void PrincessSeized(Game game) => Twist?.PrincessSeized(game);

    public override void TeachersPetDead(Game game) => Twist?.TeachersPetDead(game);

    /// <summary>Ends the day's attempt: the medal is decided on a win, a loss is remembered for the panel.</summary>
    public override void FinishNight(Game game)
    {
        TimeScaleManager.ResetBaseValue();
        game.SceneMeta.FinishSpawningDailyChallenge();
        if (game.DidWin)
        {
            game.WonMedal = DailyChallengeButton.IsMedalDue();
            return;
        }
        SaveSystem.SetInt(DailyChallengeButton.LastDayFailedKey, DailyChallengeButton.DayOfYear, false);
        Persistent.Save();
    }

    /// <summary>
    /// A won challenge is paid once its pickups have settled, and saved in one write with the pay; then the
    /// challenge's panel takes the place of the results, and only shows what was paid.
    /// </summary>
    public override void CloseNight(Game game)
    {
        TimeScaleManager.ResetBaseValue();
        game.HaltHeroes();
        GrimvexPlayer.Instance.UnequipAllTraps(force: true);
        if (game.DidWin)
        {
            LastWin = PayWin(game);
            Persistent.Save();
        }
        if (game.CurrentChallengeItem is { } item)
            EventMessenger.Instance.Raise(
                new DailyChallengeEndedEvent(item, game.DailyChallenges, game.DidWin, game.DidWin && game.WonMedal)
            );
    }

    /// <summary>
    /// Pays a win: the rewards every time, and on the day's first win a medal, the day marked won and the unlocks that
    /// count medals. The day's loss is forgotten, and the win counts toward achievements and the event's quests.
    /// </summary>
    private static DailyWinPay PayWin(Game game)
    {
        var (settings, hard) = (game.DailyChallenges, game.CurrentChallengeItem?.HardDifficulty == true);
        var coins = hard ? settings.ShekelRewardHard : settings.ShekelRewardNormal;
        var evilness = hard ? settings.EvilnessRewardHard : settings.EvilnessRewardNormal;
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, coins);
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.Evilness, evilness);

        var medalsBefore = Persistent.DailyChallengeMedals();
        if (game.WonMedal)
        {
            Persistent.IncrementDailyChallengeMedals(save: false);
            SaveSystem.SetInt(DailyChallengeButton.LastDayCompletedKey, DailyChallengeButton.DayOfYear, false);
            GrimvexPlayer.StartCheckCustomizationUnlockConditions(UnlockingConditions.DailyChallenges);
        }
        SaveSystem.SetInt(DailyChallengeButton.LastDayFailedKey, 0, false);
        Challenge.ReportDailyChallengeWon();
        EventQuestHelper.IncrementProgress(EventQuestGoalType.DailyChallenge);
        return new DailyWinPay(coins, evilness, game.WonMedal, medalsBefore);
    }

    public override string AnalyticsName => "Campaign";
    public override bool TalliesChallenges => false;
    public override bool GivesPerks => false;
    public override bool OpensWithShop => false;
    public override bool OwnsEveryTrap => true;
    public override int? TrapLevel => Settings is { } challenge ? challenge.TrapLevel - 1 : null;
    public override bool FixesShelfSlots => true;
    public override bool ShowsPowerupShelf => false;
    public override bool ShowsWaveMeter => false;
    public override bool KeepsNightCurrenciesAtEnd => true;
    public override bool OffersRecapture => false;
    public override bool HasLootSpots => false;
    public override bool SeizesOutsidePlay => true;
    public override int StartingScreams => Settings?.StartingScreams ?? 0;

    public override int PrincessScreamAmount(bool inMachine) =>
        (inMachine ? Settings?.PrincessScreamAmount : Settings?.PrincessScreamAmountOutside) ?? 0;

    public override bool CapsScreams => Twist is not { } rules || DailyChallenge.ScreamCapByRuleSetType[rules.RuleSet];
    public override bool DropsScreams =>
        Twist is not { } rules || !DailyChallenge.IgnoreScreamDropsForRuleSets.Contains(rules.RuleSet);
    public override bool ScreamsMatter => Twist?.ScreamsMatter ?? true;
    public override bool HasEndlessScreams => Twist?.HasEndlessScreams == true;
    public override bool PrincessesEarnScreams => Twist?.PrincessesEarnScreams ?? true;
    public override bool ShowsPrincessScreams => Twist?.ShowsPrincessScreams ?? true;
    public override bool HasPrincesses => Twist?.HasPrincesses ?? true;
    public override bool RationsTraps => Twist?.RationsTraps == true;
    public override bool TrapsSkipCooldown => Twist?.TrapsSkipCooldown == true;
    public override bool LightsOneFloor => Twist?.LightsOneFloor == true;
    public override bool HeroesStartInside => Twist?.HeroesStartInside == true;
    public override bool HeroesHuntPet => Twist?.HeroesHuntPet == true;
    public override float RestartTimeScale => Twist?.RestartTimeScale ?? 1;
    public override bool HeaderOnTimerLine => true;

    /// <summary>The header names the day's rule in place of the stage.</summary>
    public override string? HeaderText(int night) =>
        RuleSet is { } rules ? DailyChallengeMenu.DailyChallengeMsgForType(rules).ToLowerInvariant() : null;

    /// <summary>Counts a timed challenge down; outlasting it wins.</summary>
    private static void TickTimer(Game game)
    {
        if (!game.IsTimedChallenge || game.DidWin)
            return;
        var shown = (int)game.DailyChallengeTimeLeft;
        game.DailyChallengeTimeLeft -= Time.Delta;
        if (game.DailyChallengeTimeLeft < 1)
        {
            Game.Win(game.Castle);
            game.TimerLabel.SceneObject.SetActive(false);
        }
        else if ((int)game.DailyChallengeTimeLeft != shown)
        {
            game.TimerLabel.Text = FormatUtility.GetTimerFromSeconds(game.DailyChallengeTimeLeft);
        }
    }
}
