using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Minions;
using Grimvex.Minions.Kinds;
using Grimvex.Modes.Rogue.Loot;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Traps;
using Grimvex.Traps.Collection;
using Grimvex.UI;
using RewardType = Grimvex.Data.Runs.RogueRewardDefinition.RewardType;

namespace Grimvex.Playtest.Players;

/// <summary>
/// Plays a rogue run by pointer: opens the chest, takes cards, picks arrows and, if good, defends and buys soul chests.
/// </summary>
public sealed class RoguePlayer(HeadlessGame game, bool isGood)
{
    private readonly IdlePlayer defender = isGood
        ? new GoodPlayer(game, habits: new BuildHabits(WaysIn, MeetsSmashers: true))
        : new IdlePlayer(game);

    private const int CheapHurtersWanted = 2;
    private const float RerollShown = 0.9f;
    private const float HopelessSmashSeconds = 30;
    private const float RecycleSeconds = 0.3f;

    private readonly Dictionary<TrapNew, (float Since, float HitPoints)> smashing = [];
    private const string VideoText = "An advert would play here.";
    private const string VideoCloseButton = "Placeholder video/Close";

    /// <summary>The placeholder video counts down before it may be closed.</summary>
    private const float SecondsOfVideo = 6;

    private static RogueGameManager? Run => RogueGameManager.Instance;

    /// <summary>Takes a turn; false once the run is over.</summary>
    public bool Act()
    {
        if (Run is not { } run || run.FinishedRun)
            return false;
        if (run.PopUp is { SceneObject.Active: true } popUp && popUp.Window.LocalScale.X >= 1)
        {
            game.TryClick(popUp.ContinueButton);
            return true;
        }
        if (Game.Instance.Castle?.FindConstruct<TrapChest>() is { IsPickable: true } chest)
        {
            if (!chest.Castle.IsInPlay(chest.Origin.Y) || game.BringIntoView(chest.Center))
                game.ClickWorld(chest.Center);
            return true;
        }
        if (run.TrapSelector.SceneObject.Active)
            return PickCards(run.TrapSelector);
        if (NightmareSelector.Active is { } nightmares)
            return PickNightmare(nightmares);
        if (RogueRewardUI.InRewardSequence)
            return ChooseArrow();
        if (isGood && (GiveUpHopelessTrap() || BuyLoot()))
            return true;
        defender.Act();
        return true;
    }

    /// <summary>
    /// A trap that a hero has smashed at for a long while without its health falling (a medkin sings it whole again
    /// as fast as he hits) holds him, and the wave, for ever. The player puts it in the garbage can and lets him walk
    /// on into the rest.
    /// </summary>
    private bool GiveUpHopelessTrap()
    {
        if (!Game.IsPlaying)
            return false;
        var smashed = Hero
            .ActiveHeroes.Where(hero => hero is { IsDead: false, TaskManager.CurTask: Hero.Task.Kill })
            .Select(hero => hero.TargetDamageable)
            .OfType<TrapNew>()
            .ToHashSet();
        foreach (var trap in smashing.Keys.Where(trap => !smashed.Contains(trap)).ToList())
            smashing.Remove(trap);
        foreach (var trap in smashed.Where(IsBeingMended))
        {
            if (!smashing.TryGetValue(trap, out var first) || trap.HitPoints < first.HitPoints)
            {
                smashing[trap] = (Engine.Timing.Time.Real, trap.HitPoints);
                continue;
            }
            if (Engine.Timing.Time.Real - first.Since < HopelessSmashSeconds || !game.BringIntoView(trap.GetCenter()))
                continue;
            game.Tap(Key.R);
            game.Seconds(RecycleSeconds);
            game.ClickWorld(trap.GetCenter());
            game.Seconds(RecycleSeconds);
            if (GrimvexPlayer.Instance.ActiveGameStateType == PlayerGameStateType.Garbage)
                game.Tap(Key.R);
            smashing.Remove(trap);
            return true;
        }
        return false;
    }

    private static bool IsBeingMended(TrapNew trap) =>
        MinionNew.ActiveMinions.Any(minion =>
            minion is Medkin { IsDead: false } && minion.CurCoords.Y == trap.CurCoords.Y
        );

    /// <summary>
    /// A run's heroes climb in at the windows as well as by the ground floor, so a good player guards the floor inside
    /// each window from the first wave on, before any hero has shown which one it takes.
    /// </summary>
    private static IEnumerable<Coords> WaysIn()
    {
        var castle = Game.Instance.Castle;
        foreach (var window in castle.GetAllConstructs<CastleWindow>(inPlayOnly: true))
        {
            var floor = window.Origin.Y;
            if (castle.IsInPlay(floor))
                yield return new Coords(
                    window.Origin.X > castle.GetFloorEnd(floor)
                        ? castle.GetFloorEnd(floor)
                        : castle.GetFloorStart(floor),
                    floor
                );
        }
        foreach (var exit in Routes.Exits)
            yield return exit;
    }

    private bool PickCards(RogueTrapSelector selector)
    {
        if (selector.Cards.Count > 0 && !selector.Cards.All(card => card.TakesTaps))
            return true;
        if (
            isGood
            && !RogueGameManager.RogueRunStarted
            && selector.RerollButton is { Button.Interactable: true } reroll
        )
        {
            // The reroll comes in last of all; its offer is weighed only once it can be taken.
            if (reroll.Transform.LocalScale.X < RerollShown)
                return true;
            if (WantsAnotherDeal(selector))
            {
                Reroll(reroll);
                return true;
            }
        }
        // A full shelf would ask for a trap to be given up; the player keeps what it has and takes the skip reward.
        var wanted =
            (isGood || !RogueGameManager.RogueRunStarted) && GrimvexPlayer.Instance.IsSlotAvailable()
                ? selector.TrapsLeftToPick
                : 0;
        // The good player takes traps that hurt, the cheapest first, which it can afford to place early and often.
        if (
            wanted > 0
            && selector
                .Cards.Where(IsFree)
                .OrderBy(card => Hurts(card.LinkedTrap!) ? 0 : 1)
                .ThenBy(card => card.LinkedTrap!.ScreamCost.Value)
                .FirstOrDefault()
                is { } card
        )
        {
            game.TryClick(card.CardButton);
            return true;
        }
        if (selector.ValidateButtonCanvas.Interactable && selector.ValidateButton.Transform.LocalScale.X >= 1)
            game.TryClick(selector.ValidateButton);
        return true;

        static bool IsFree(RogueTrapSelectButton card) =>
            card.LinkedTrap is { } trap && !GrimvexPlayer.Instance.IsTrapEquipped(trap.Uid);
    }

    /// <summary>
    /// A run is lost at the first grab, so the first wave must meet traps that hurt, two of which the starting screams
    /// pay for together; an opening without them is dealt again, once, for the video.
    /// </summary>
    private static bool WantsAnotherDeal(RogueTrapSelector selector) =>
        RogueTrapSelector.TrapsEquippedThisRound.Count == 0
        && selector
            .Cards.Select(card => card.LinkedTrap)
            .OfType<TrapDefinition>()
            .Where(Hurts)
            .Select(trap => trap.ScreamCost.Value)
            .Order()
            .Take(CheapHurtersWanted)
            .ToList()
            is var costs
        && (costs.Count < CheapHurtersWanted || costs.Sum() > Game.Screams);

    /// <summary>
    /// Whether it wears heroes down as they pass. The decoy strikes once in a long while and the tube man only jostles:
    /// they slow a raid but do not stop one.
    /// </summary>
    private static bool Hurts(TrapDefinition trap) =>
        trap.DoesDamage && trap.Uid is not (TrapUids.DecoyPrincess or TrapUids.TubeMan);

    private void Reroll(SimpleButton reroll)
    {
        game.TryClick(reroll);
        game.WaitFor(VideoText, seconds: 10);
        game.Seconds(SecondsOfVideo);
        game.Click(VideoCloseButton);
    }

    /// <summary>Takes the first nightmare offered once the cards are up, and confirms; with none, it skips.</summary>
    private bool PickNightmare(NightmareSelector selector)
    {
        var cards = selector.Cards;
        if (!selector.TakesTaps || cards.Any(card => card.Transform.LocalScale.X < 1))
            return true;
        if (NightmareSelector.CurrentlySelected == null && cards.Count > 0)
        {
            game.TryClick(cards[0].Button!);
            return true;
        }
        game.TryClick(selector.NightmareContinueButton.SimpleButton);
        return true;
    }

    /// <summary>The good player takes the next zone as soon as it is offered, and otherwise a shield, then cards, upward.</summary>
    private bool ChooseArrow()
    {
        var arrows = RogueRewardUI.Instance!.Arrows;
        if (
            RogueRewardChoice.RewardChosen
            || arrows.Count == 0
            || arrows.Any(arrow => arrow.Transform.LocalScale.X < 1)
        )
            return true;
        var choice = isGood ? arrows.OrderBy(arrow => Preference(arrow.LinkedReward)).First() : arrows[0];
        game.TryClick(choice.SimpleButtonComponent);
        return true;
    }

    private static int Preference(RogueRewardDefinition reward) =>
        reward.Type switch
        {
            RewardType.Nextzone => 0,
            RewardType.Health => 1,
            RewardType.Trap => 2,
            RewardType.Currency => 3,
            _ => 4,
        };

    private bool BuyLoot()
    {
        if (!Game.IsPlaying || Game.Instance.Castle is not { } castle)
            return false;
        foreach (var chest in castle.GetAllConstructs<SoulChest>(inPlayOnly: true))
        {
            if (
                !chest.IsPickable
                || chest.CurrentState is SoulChest.SoulChestState.Destroyed
                || Game.Souls < chest.SoulCost
            )
                continue;
            if (!game.BringIntoView(chest.Center))
                return true;
            game.ClickWorld(chest.Center);
            return true;
        }
        foreach (var glassCase in castle.GetAllConstructs<SoulGlassCase>(inPlayOnly: true))
        {
            if (!glassCase.IsPickable || Game.Souls < glassCase.Cost)
                continue;
            if (!game.BringIntoView(glassCase.Center))
                return true;
            game.ClickWorld(glassCase.Center);
            return true;
        }
        return false;
    }
}
