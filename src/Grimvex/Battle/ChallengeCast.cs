/*
 * Sets up the castle for the daily challenges that change who or what stands in it. Place runs
 * first and acts on the ruleset: it puts in heroes, traps or a pet, and takes away princesses or
 * the trap shelf. In chapters whose floors come later, heroes and pet are created hidden, and
 * Reveal shows them as each floor is built. ReleaseHeroes then sends the placed heroes on their
 * way.
 */
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Modes.Live.Daily;
using Grimvex.Player;
using Grimvex.Traps.Collection;

namespace Grimvex.Battle;

/// <summary>The heroes, traps or pet that a daily challenge puts in the castle before the night begins.</summary>
internal sealed class ChallengeCast(Game game, DailyChallengeItem item)
{
    private const int PetTrapUid = 7;

    /// <summary>
    /// Each hero is kept with his floor, so that Reveal can pick out those on the floor just built.
    /// </summary>
    private readonly List<(Hero Hero, int Floor)> wrongAddressHeroes = [];
    private MinionNew? teachersPet;
    private int petFloor;

    private CastleNew Castle => game.Castle;

    /// <summary>Whether the floors are not there yet, so that whoever stands on one must wait for it.</summary>
    private bool FloorsComeLater => game.IsChapter2 || game.IsChapter3;

    public void Place()
    {
        switch (item.RulesetType)
        {
            case ChallengeRuleSetType.WrongAddress:
                RemovePrincesses();
                PlaceHeroes();
                break;
            case ChallengeRuleSetType.DoomItYourself:
                TakeShelfAway();
                PlaceManualTraps();
                break;
            case ChallengeRuleSetType.TeachersPet:
                // The pet must come first: it takes its position from the princess, and
                // RemovePrincesses looks at teachersPet to decide whether her goal goes too.
                PlacePet();
                RemovePrincesses();
                break;
        }
    }

    /// <summary>Shows what belongs to a starting floor that has just been built.</summary>
    public void Reveal(int floor)
    {
        foreach (var (hero, heroFloor) in wrongAddressHeroes)
        {
            if (heroFloor != floor)
                continue;
            hero.SceneObject.SetActive(true);
            // A hero placed in hiding was given no task in PlaceHeroes, so he gets the idle one
            // now.
            hero.TaskManager.SetTask(Hero.Task.None);
        }
        // Without a pet petFloor stays 0 and can match, which is why teachersPet is checked for
        // null.
        if (floor == petFloor)
            teachersPet?.SceneObject.SetActive(true);
        // Lights are put out floor by floor under this ruleset alone, and Place has nothing to do
        // for it.
        if (item.RulesetType != ChallengeRuleSetType.DidntPayBills)
            return;
        foreach (var light in game.LightFlickers)
        {
            if (light != null && light.Floor == floor)
                light.TurnOff();
        }
    }

    public void ReleaseHeroes()
    {
        foreach (var (hero, _) in wrongAddressHeroes)
        {
            hero.Go();
            hero.TaskManager.SetTask(Hero.Task.Door);
        }
    }

    private void RemovePrincesses()
    {
        foreach (var machine in game.ActiveScreamMachines)
            machine.SceneObject.SetActive(false);
        foreach (var princess in game.ActivePrincesses)
        {
            princess.SceneObject.SetActive(false);
            // With a pet in play the princess's goal leaves the list, so that heroes are not drawn
            // to her in place of the pet.
            if (teachersPet != null)
                princess.Goal.RemoveGoal();
        }
    }

    private void PlaceHeroes()
    {
        foreach (var entry in item.ChallengeNormal.Heroes)
        {
            var row = (int)entry.Coords.Y;
            // Rows are counted from the other end when the castle is built downward: with 5 stage
            // floors, row 0 becomes floor 4.
            var tile = new Coords((int)entry.Coords.X, Game.IsDown ? Game.StageFloorCount - 1 - row : row);
            // The bounds are tested first, so no hero is created for a tile outside the castle;
            // such an entry is skipped.
            if (!Castle.IsInBounds(tile) || entry.HeroRef.Instantiate() is not { } hero)
                continue;

            hero.Transform.Position = Castle.GetFloorCenter(tile) + Vector3.UnitY * hero.GroundOffset;
            if (FloorsComeLater)
                hero.SceneObject.SetActive(false);
            else
                hero.TaskManager.SetTask(Hero.Task.None);
            wrongAddressHeroes.Add((hero, tile.Y));
        }
    }

    private void TakeShelfAway()
    {
        game.TrapShelfNew.SceneObject.SetActive(false);
        game.TrapShelfNew.GarbageCan.SceneObject.SetActive(false);
        GrimvexPlayer.Instance.DisableGameState(PlayerGameStateType.TrapPlacement);
        GrimvexPlayer.Instance.DisableGameState(PlayerGameStateType.Garbage);
    }

    private void PlaceManualTraps()
    {
        foreach (var entry in item.ChallengeNormal.ManualTraps)
        {
            var tile = new Coords((int)entry.Coords.X, (int)entry.Coords.Y);
            // An entry is skipped if its tile is out of bounds or its trap yields no construct;
            // the bounds test comes first, so nothing is created for a bad tile.
            if (
                !Castle.IsInBounds(tile) || TrapMeta.Instantiate(entry.TrapUid, -1)?.Get<ConstructNew>() is not { } trap
            )
                continue;

            trap.Init(Castle, tile);
            trap.Place(tile);
            if (game.IsChapter2)
                trap.Show(false);
            trap.ConstructAnimator?.AddToQueue(trap.ConstructAnimator.IdleAnim, true);
            // Only traps that can face a way are turned, and one without FacingRight keeps the
            // direction it came with.
            if (entry.FacingRight && trap is IFacer facer)
                facer.FacingDir = 1;
        }
    }

    private void PlacePet()
    {
        teachersPet = TrapMeta.Instantiate(PetTrapUid, 0)!.Require<MinionNew>();
        // The pet stands where the first princess is, but its tile and floor are those of the
        // first scream machine.
        teachersPet.Transform.Position = game.ActivePrincesses[0].Transform.Position;
        var tile = game.ActiveScreamMachines[0].Origin;
        petFloor = tile.Y;
        // SetCoords lists the goal at once, even if the pet is hidden below. The Minion type then
        // makes the goal follow the pet's own position on its physics steps.
        teachersPet.SceneObject.Add(new Goal { Type = GoalType.Minion }).SetCoords(tile);
        teachersPet.IsTeachersPet = true;
        teachersPet.Place(false);
        if (FloorsComeLater)
            teachersPet.SceneObject.SetActive(false);
    }
}
