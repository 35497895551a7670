/*
 * Once the castle stands, the trap shelf and its garbage can are hidden, the player states for
 * placing and scrapping are switched off, and the challenge's own list of traps is built into the
 * castle. CastleStands drives both steps, and the property overrides only answer what the rest of
 * the game asks about screams. No state is kept here.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Player;
using Grimvex.Traps.Collection;

namespace Grimvex.Modes.Live.Daily.Twists;

/// <summary>
/// The challenge's manual traps stand ready in the castle and nothing more may be placed or scrapped; princesses earn
/// no screams.
/// </summary>
public sealed class DoomItYourself : DailyTwist
{
    public override ChallengeRuleSetType RuleSet => ChallengeRuleSetType.DoomItYourself;
    public override bool ScreamsMatter => false;
    public override bool PrincessesEarnScreams => false;
    public override bool ShowsPrincessScreams => false;

    public override void CastleStands(Game game, DailyChallengeItem item)
    {
        TakeShelfAway(game);
        PlaceManualTraps(game, item.ChallengeNormal);
    }

    private static void TakeShelfAway(Game game)
    {
        game.TrapShelfNew.SceneObject.SetActive(false);
        game.TrapShelfNew.GarbageCan.SceneObject.SetActive(false);
        GrimvexPlayer.Instance.DisableGameState(PlayerGameStateType.TrapPlacement);
        GrimvexPlayer.Instance.DisableGameState(PlayerGameStateType.Garbage);
    }

    private static void PlaceManualTraps(Game game, DailyChallengeItem.Challenge challenge)
    {
        var castle = game.Castle;
        foreach (var entry in challenge.ManualTraps)
        {
            var tile = new Coords((int)entry.Coords.X, (int)entry.Coords.Y);
            // The bounds test comes first, so no trap is made for a tile outside the castle. An
            // entry that yields no ConstructNew is passed over too, and the rest still go up.
            if (
                !castle.IsInBounds(tile) || TrapMeta.Instantiate(entry.TrapUid, -1)?.Get<ConstructNew>() is not { } trap
            )
                continue;

            trap.Init(castle, tile);
            trap.Place(tile);
            if (game.IsChapter2)
                trap.Show(false);
            trap.ConstructAnimator?.AddToQueue(trap.ConstructAnimator.IdleAnim, true);
            // Only a trap that is an IFacer can be turned; the others ignore FacingRight.
            if (entry.FacingRight && trap is IFacer facer)
                facer.FacingDir = 1;
        }
    }
}
