/*
 * CastleStands removes the princesses and puts the challenge's heroes on their tiles, keeping each
 * with its floor. Where floors are built later, the heroes stay hidden until StartingFloorBuilt
 * reaches theirs. ReleaseHeroes then sets them all going, and UpdatePlay watches for the moment
 * none is left.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Heroes;

namespace Grimvex.Modes.Live.Daily.Twists;

/// <summary>
/// There is no princess: the challenge's heroes start inside and wreck what they can, and the night is won once
/// every one of them is dead, or lost when one gets out.
/// </summary>
public sealed class WrongAddress : DailyTwist
{
    private readonly List<(Hero Hero, int Floor)> heroes = [];

    public override ChallengeRuleSetType RuleSet => ChallengeRuleSetType.WrongAddress;
    public override bool HasPrincesses => false;
    public override bool HeroesStartInside => true;

    public override void CastleStands(Game game, DailyChallengeItem item)
    {
        RemovePrincesses(game, removeGoals: false);
        PlaceHeroes(game, item.ChallengeNormal);
    }

    public override void StartingFloorBuilt(Game game, int floor)
    {
        foreach (var (hero, heroFloor) in heroes)
        {
            // Several heroes may share a floor, so the loop runs on after a match.
            if (heroFloor != floor)
                continue;
            hero.SceneObject.SetActive(true);
            hero.TaskManager.SetTask(Hero.Task.None);
        }
    }

    public override void ReleaseHeroes(Game game)
    {
        base.ReleaseHeroes(game);
        foreach (var (hero, _) in heroes)
        {
            hero.Go();
            hero.TaskManager.SetTask(Hero.Task.Door);
        }
    }

    public override void UpdatePlay(Game game)
    {
        // The count covers all active heroes, not only those in the list above.
        if (Hero.ActiveHeroes.Count == 0)
            Game.Win(game.Castle);
    }

    private void PlaceHeroes(Game game, DailyChallengeItem.Challenge challenge)
    {
        var castle = game.Castle;
        foreach (var entry in challenge.Heroes)
        {
            var row = (int)entry.Coords.Y;
            // Rows are mirrored when the castle runs downward: with 5 floors, row 0 becomes 4 and
            // row 4 becomes 0. The bounds test and the stored floor both use the mirrored row.
            var tile = new Coords((int)entry.Coords.X, Game.IsDown ? Game.StageFloorCount - 1 - row : row);
            if (!castle.IsInBounds(tile) || entry.HeroRef.Instantiate() is not { } hero)
                continue;

            // The hero's own ground offset is added to the floor's centre.
            hero.Transform.Position = castle.GetFloorCenter(tile) + Vector3.UnitY * hero.GroundOffset;
            if (FloorsComeLater(game))
                hero.SceneObject.SetActive(false);
            else
                hero.TaskManager.SetTask(Hero.Task.None);
            heroes.Add((hero, tile.Y));
        }
    }
}
