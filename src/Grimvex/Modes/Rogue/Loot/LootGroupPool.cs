using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Player;

namespace Grimvex.Modes.Rogue.Loot;

/// <summary>What is left of a limit that some kinds of loot share.</summary>
public sealed class LootGroupPool(RogueRules.LootItemType[] types, int amount)
{
    public RogueRules.LootItemType[] Types { get; } = types;
    public int InitialAmount { get; } = amount;
    public int AmountRemaining { get; private set; } = amount;

    /// <summary>Takes one when the pool covers the kind; a kind it does not cover is always allowed.</summary>
    public bool Use(RogueRules.LootItemType type)
    {
        if (Array.IndexOf(Types, type) < 0)
            return true;
        if (AmountRemaining <= 0)
            return false;
        AmountRemaining--;
        return true;
    }
}
