using Grimvex.Battle;
using Quorvane;

namespace Grimvex.Modes.Live.Daily.Twists;

/// <summary>
/// What one rule set of the daily challenge changes in the night. <see cref="DailyChallengeMode"/> asks the twist of
/// the night being played wherever a rule set may differ; each default is the night without a twist.
/// </summary>
public abstract class DailyTwist
{
    public abstract ChallengeRuleSetType RuleSet { get; }

    public virtual bool ScreamsMatter => true;
    public virtual bool HasEndlessScreams => false;
    public virtual bool PrincessesEarnScreams => true;
    public virtual bool ShowsPrincessScreams => true;
    public virtual bool HasPrincesses => true;
    public virtual bool RationsTraps => false;
    public virtual bool TrapsSkipCooldown => false;
    public virtual bool LightsOneFloor => false;
    public virtual bool HeroesStartInside => false;
    public virtual bool HeroesHuntPet => false;

    /// <summary>The time scale that the challenge played again starts at.</summary>
    public virtual float RestartTimeScale => 1;

    public static DailyTwist For(ChallengeRuleSetType rules) =>
        rules switch
        {
            ChallengeRuleSetType.CeaseTheSeizing => new CeaseTheSeizing(),
            ChallengeRuleSetType.SlotsOfTraps => new SlotsOfTraps(),
            ChallengeRuleSetType.TeachersPet => new TeachersPet(),
            ChallengeRuleSetType.DoomZoom => new DoomZoom(),
            ChallengeRuleSetType.DidntPayBills => new DidntPayBills(),
            ChallengeRuleSetType.DoomItYourself => new DoomItYourself(),
            ChallengeRuleSetType.FinalCountdown => new FinalCountdown(),
            ChallengeRuleSetType.WrongAddress => new WrongAddress(),
            ChallengeRuleSetType.SinisterStrategy => new SinisterStrategy(),
            ChallengeRuleSetType.SparingMood => new SparingMood(),
            ChallengeRuleSetType.PrincessTugOfWar => new PrincessTugOfWar(),
            _ => throw new ArgumentOutOfRangeException(nameof(rules), rules, "No such rule set."),
        };

    /// <summary>Called as the challenge is chosen, before the stage is loaded.</summary>
    public virtual void SetUp(Game game) { }

    /// <summary>Called once the challenge's traps are on the shelf.</summary>
    public virtual void EquipLoadout(Game game, DailyChallengeItem.Challenge challenge) { }

    public virtual void Listen(Game game, Subscriptions subscriptions) { }

    /// <summary>Puts in the castle what the challenge places before the night begins.</summary>
    public virtual void CastleStands(Game game, DailyChallengeItem item) { }

    public virtual void StartingFloorBuilt(Game game, int floor) { }

    public virtual void OpeningFlickerDone(Game game) { }

    /// <summary>Starts the challenge's own waves as play begins.</summary>
    public virtual void ReleaseHeroes(Game game) => BeginSpawning(game);

    public virtual void EnterPlay(Game game) { }

    public virtual void UpdatePlay(Game game) { }

    public virtual void PrincessSeized(Game game) { }

    public virtual void TeachersPetDead(Game game) { }

    protected static void BeginSpawning(Game game)
    {
        if (game.CurrentChallengeItem is { ChallengeNormal.SpawnController: { } waves } item)
            game.SceneMeta.BeginDailyChallengeSpawning(game.Castle, waves, item.RulesetType, true, false);
    }

    /// <summary>Whether the floors are not there yet, so that whoever stands on one must wait for it.</summary>
    protected static bool FloorsComeLater(Game game) => game.IsChapter2 || game.IsChapter3;

    /// <summary>Takes the princesses and their machines out of the night.</summary>
    protected static void RemovePrincesses(Game game, bool removeGoals)
    {
        foreach (var machine in game.ActiveScreamMachines)
            machine.SceneObject.SetActive(false);
        foreach (var princess in game.ActivePrincesses)
        {
            princess.SceneObject.SetActive(false);
            if (removeGoals)
                princess.Goal.RemoveGoal();
        }
    }
}
