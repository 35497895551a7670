/*
 * Holds one powerup, shows its icon and adds it to the player's stocks when granted. OnCreate
 * draws a powerup if none was assigned by then, and the property's setter keeps the icon in step
 * with either source.
 */
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Powerups;
using Quorvane;

namespace Grimvex.Battle.Pickups;

/// <summary>A pickup that holds one powerup, drawn at random unless it is given one.</summary>
public sealed class PowerupPickup : Pickup
{
    /// <summary>Each of the three powerups has a rogue twin this many uids on.</summary>
    private const int Kinds = 3;

    public Transform Doomsday { get; init; } = null!;
    public Transform Shield { get; init; } = null!;
    public Transform MegaScream { get; init; } = null!;

    public PowerupDefinition? PowerupDefinition
    {
        get;
        set
        {
            field = value;
            // The remainder folds a rogue twin onto its plain kind: uid 4 gives 4 % 3 = 1 and
            // shows Shield. Null or a uid outside 0 to 5 leaves the icons unchanged.
            if (value is { Uid: >= 0 and < 2 * Kinds })
                ShowIcon(value.Uid % Kinds);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Only active records whose rogue flag matches the current run are drawn from.
        PowerupDefinition ??= GameSettings
            .Instance.PowerupDatabase.GetAllRecords(static record =>
                record.IsActive && record.IsRogue == Game.IsRogueRun
            )
            .GetRandomItem();
    }

    protected override Transform? FindCounter(Game game) =>
        PowerupDefinition == null ? null : game.PowerupShelf.GetButtonByPowerupUid(PowerupDefinition.Uid)?.Transform;

    protected override void Grant()
    {
        if (PowerupDefinition != null)
            PowerupStocks.AddOne(PowerupDefinition);
    }

    private void ShowIcon(int kind)
    {
        Doomsday.SetLocalScale(kind == 0 ? 1 : 0);
        Shield.SetLocalScale(kind == 1 ? 1 : 0);
        MegaScream.SetLocalScale(kind == 2 ? 1 : 0);
    }
}
