/*
 * CastleStands makes the doomkin in the first princess's place and then removes the princesses. If
 * the floors are built later, the pet stays hidden until StartingFloorBuilt is called for the
 * floor kept in petFloor. Its death loses the night.
 */
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Minions;
using Grimvex.Traps.Collection;

namespace Grimvex.Modes.Live.Daily.Twists;

/// <summary>A doomkin stands where the princess would, and the heroes hunt it; the night is lost when it dies.</summary>
public sealed class TeachersPet : DailyTwist
{
    private MinionNew? pet;
    private int petFloor;

    public override ChallengeRuleSetType RuleSet => ChallengeRuleSetType.TeachersPet;
    public override bool HasPrincesses => false;
    public override bool HeroesHuntPet => true;

    public override void CastleStands(Game game, DailyChallengeItem item)
    {
        // The pet goes first, because PlacePet reads the position of the first active princess and
        // so needs one still there.
        PlacePet(game);
        RemovePrincesses(game, removeGoals: true);
    }

    public override void StartingFloorBuilt(Game game, int floor)
    {
        if (floor == petFloor)
            pet?.SceneObject.SetActive(true);
    }

    public override void TeachersPetDead(Game game) => Game.Lose(game.Castle);

    private void PlacePet(Game game)
    {
        pet = TrapMeta.Instantiate(MinionUids.Doomkin, 0)!.Require<MinionNew>();
        pet.Transform.Position = game.ActivePrincesses[0].Transform.Position;
        // The goal's tile, and with it petFloor, comes from the first scream machine, not from the
        // princess's position.
        var tile = game.ActiveScreamMachines[0].Origin;
        petFloor = tile.Y;
        pet.SceneObject.Add(new Goal { Type = GoalType.Minion }).SetCoords(tile);
        pet.IsTeachersPet = true;
        pet.Place(false);
        if (FloorsComeLater(game))
            pet.SceneObject.SetActive(false);
    }
}
