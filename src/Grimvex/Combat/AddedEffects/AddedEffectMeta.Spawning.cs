/*
 * Creates pickups, minions, passing visuals, screen shakes and princess devices for added effects.
 * The handlers check the trigger's arguments and the effect's template before they create
 * anything. The two minion effects share SpawnMinion, which initializes the minion but leaves
 * placing it to the caller, so that its stats can be changed in between. The princess effects run
 * as routines, because they may start before a princess exists.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Shakes;
using Grimvex.Core.Stats;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Minions;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Combat.AddedEffects;

// The effects that put new things into the night.
public sealed partial class AddedEffectMeta
{
    /// <summary>
    /// Seconds by which a visual's rise ends before the visual is destroyed.
    /// </summary>
    private const float RiseEndsEarlyBy = 0.1f;

    private static void ReplaceCreatedPickup(AddedEffectData data, object?[] args)
    {
        // Only a scream pickup in first place is replaced; others stay as they are.
        if (args is not [Pickup { Type: PickupType.Scream } scream, ..])
            return;
        if (
            Require(data, "Powerup Pickup added effect is missing an object reference to the prefab!")
            is not { } template
        )
            return;
        var replacement = SceneObject.Instantiate(template, scream.Transform.Position, Quaternion.Identity);
        // The new pickup takes over the old one's position and gets its powerup from the record
        // that IntValue1 names.
        replacement.Get<PowerupPickup>()?.PowerupDefinition = Settings.PowerupDatabase.GetRecord(data.IntValue1.Value);
        scream.SceneObject.Destroy();
    }

    private static void SpawnPickup(AddedEffectData data, object?[] args)
    {
        // The pickup appears at the floor center of the tile that the source is in, not at the
        // source's exact position.
        if (First<Component>(args) is { } source && data.Template is { } template)
            SceneObject.Instantiate(
                template,
                Castle.GetFloorCenter(Castle.GetCoords(source.Transform.Position)),
                template.Transform.Rotation
            );
    }

    private static void SpawnMiniDoomkin(AddedEffectData data, object?[] args)
    {
        // CanResurrect keeps this from repeating: the copy has it turned off below, so its own
        // death spawns no further copy.
        if (
            args is not [MinionNew { CanResurrect: true } dying, ..]
            || dying.Definition.Prefab.Load() is not { } template
        )
            return;
        if (SpawnMinion(template, dying.Transform.Position, dying.Definition, dying.Level) is not { } copy)
            return;
        var (strength, scale) = (data.FloatValue1.Value, data.FloatValue2.Value);
        var attack = copy.DamageInfo.Value;
        // The modifier is the difference between the wanted and the present attack. If the dying
        // minion deals 40, strength is 0.5 and the copy starts at 30, it adds -10, which makes 20.
        attack.AddModifier(
            new(ModifiableModifier.Types.BaseValueAdd, dying.DamageInfo.Value.Value * strength - attack.Value)
        );
        copy.CanResurrect = false;
        copy.Place(placedByPlayer: false);
        // The copy starts with a share of the dying minion's maximum health, not of what he had
        // left: 0.5 of 200 is 100.
        copy.HitPoints = strength * dying.MaxHitPoints.Value;
        copy.Transform.SetLocalScale(scale);
        // The effect radius of its element sources is scaled by hand to match the smaller or
        // larger body, inactive ones included.
        foreach (
            var element in copy.GetAllInChildren<Element>(includeInactive: true)
                .Where(element => element.IsElementSource)
        )
            element.EffectRadius *= scale;
    }

    private static void SpawnMinionOnFloor(AddedEffectData data, object?[] args)
    {
        if (args is not [int floor, ..])
            return;
        if (
            Require(data, "SpawnMinion_FloorAdded cannot be called without a minion prefab reference!")
            is not { } template
        )
            return;
        // Takes the first tile that can carry a minion, passing over empty cells and gaps. If the
        // floor has none, its end tile is used.
        var tile = Castle
            .TilesOf(floor)
            .FirstOrDefault(
                tile => Castle.GetTile(tile) is not (Tile.Empty or Tile.Gap),
                new Coords(Castle.GetFloorEnd(floor), floor)
            );
        var definition = Settings.TrapDatabase.GetRecord(data.IntValue2.Value)!;
        SpawnMinion(template, Castle.GetWallCenter(tile).WithZ(0), definition, level: -1)?.Place(placedByPlayer: false);
    }

    private static MinionNew? SpawnMinion(SceneObject template, Vector3 position, TrapDefinition definition, int level)
    {
        // Checked on the template, before anything is created, so a wrong prefab leaves no stray
        // object behind.
        if (template.Get<MinionNew>() == null)
        {
            Log.Error("SpawnMinion_FloorAdded's object reference is not a valid minion prefab reference!");
            return null;
        }
        var minion = SceneObject.Instantiate(template, position, Quaternion.Identity).Require<MinionNew>();
        minion.Init(definition, level);
        TrapInitializer.InitializeTrap(minion.SceneObject, definition, level, skinToUse: 0);
        return minion;
    }

    private static void SpawnTemporaryFXPrefab(AddedEffectData data, object?[] args)
    {
        if (First<Component>(args) is not { } anchor || data.Template is not { } template)
            return;
        var position = anchor.Transform.Position + data.Vector3Value1 + new Vector3(0, 0, FrontDepth);
        // The visual follows its anchor only if the flag is both enabled and true; otherwise it
        // stays where it was created.
        var parent = data.BoolValue1 is { IsEnabled: true, Value: true } ? anchor.Transform : null;
        var effect = SceneObject.Instantiate(template, position, template.Transform.Rotation, parent);
        if (data.StringValue1 != "")
            effect.GetInChildren<Label>()?.Text = data.StringValue1;
        // With a FloatValue1 of 2 seconds the rise lasts 1.9, so it is over before the object is
        // destroyed at 2. FloatValue2 is the height, counted from the starting position.
        effect.Transform.TweenLocalMoveY(data.FloatValue2.Value, data.FloatValue1.Value - RiseEndsEarlyBy).Relative();
        effect.Destroy(data.FloatValue1.Value);
    }

    private static void ShakeScreenWithProfile(AddedEffectData data, object?[] args)
    {
        // A reference that is missing or of another type causes no shake.
        if (data.ObjectReference1.Load() is ScreenShakeProfile profile)
            ScreenShakeManager.Shake(profile);
    }

    private void ArmPrincessBoobyTrap(AddedEffectData data, object?[] args)
    {
        if (Require(data, "Princess Booby Trap nightmare is missing bomb prefab!") is { } bomb)
            StartRoutine(
                ForEachPrincess(princess =>
                    princess.SetupBoobyTrap(data.IntValue1.Value, data.FloatValue1.Value, data.FloatValue2.Value, bomb)
                )
            );
    }

    private void ArmPrincessTrapResetter(AddedEffectData data, object?[] args)
    {
        if (data.Template?.Get<PrincessTrapResetter>() is not { } resetter)
        {
            Log.Error("Princess Trap Resetter AddedEffect is missing resetter prefab!");
            return;
        }
        StartRoutine(
            ForEachPrincess(princess =>
            {
                // A princess who already carries a resetter is skipped, so repeating the effect
                // does not stack them.
                if (princess.GetInChildren<PrincessTrapResetter>() == null)
                    SceneObject.Instantiate(resetter).Init(princess);
            })
        );
    }

    /// <summary>
    /// Waits until at least one princess is active, then arms those present once and ends. One who
    /// becomes active later is not reached by this routine.
    /// </summary>
    private static IEnumerator ForEachPrincess(Action<Princess> arm)
    {
        while (Game.Instance.ActivePrincesses.Count == 0)
            yield return null;
        Game.Instance.ActivePrincesses.ForEach(arm);
    }

    /// <summary>
    /// Does nothing when the castle has no mailbox.
    /// </summary>
    private static void InitMailboxPickupSpawner(AddedEffectData data, object?[] args) =>
        Game.Instance.CastleMailbox.OrNull()?.Init((PickupType)data.IntValue1.Value, data.FloatValue1.Value);
}
