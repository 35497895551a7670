using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Loot;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using RewardType = Grimvex.Data.Runs.RogueRewardDefinition.RewardType;

namespace Grimvex.Playtest.Players;

/// <summary>
/// Plays a rogue run by pointer: opens the chest, takes cards, picks arrows and, if good, defends and buys soul chests.
/// </summary>
public sealed class RoguePlayer(HeadlessGame game, bool isGood)
{
    private readonly IdlePlayer defender = isGood ? new GoodPlayer(game) : new IdlePlayer(game);
    private readonly HashSet<SoulChest> tappedOnce = [];

    public int ChestsOpened { get; private set; }
    public int CasesOpened { get; private set; }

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
        if (isGood && BuyLoot())
            return true;
        defender.Act();
        return true;
    }

    private bool PickCards(RogueTrapSelector selector)
    {
        if (selector.Cards.Count > 0 && !selector.Cards.All(card => card.TakesTaps))
            return true;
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
                .OrderBy(card => card.LinkedTrap!.DoesDamage ? 0 : 1)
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
            if (!tappedOnce.Add(chest))
                ChestsOpened++;
            return true;
        }
        foreach (var glassCase in castle.GetAllConstructs<SoulGlassCase>(inPlayOnly: true))
        {
            if (!glassCase.IsPickable || Game.Souls < glassCase.Cost)
                continue;
            if (!game.BringIntoView(glassCase.Center))
                return true;
            var wasShowing = glassCase.IsAwaitingConfirmation;
            game.ClickWorld(glassCase.Center);
            if (wasShowing)
                CasesOpened++;
            return true;
        }
        return false;
    }
}
