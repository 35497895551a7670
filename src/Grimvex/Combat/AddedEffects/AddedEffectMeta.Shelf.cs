/*
 * Handles what a placement costs the player: refunds of screams, shorter cooldowns, and shelf
 * buttons that are disabled or added. PlacedIn finds the placed trap or minion in the trigger's
 * arguments and ButtonFor leads from it to its shelf button; when nothing is found, the effects
 * built on them do nothing. Blackouts share two fields, so a later one changes what the earlier
 * ones pay.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data.Effects;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Player;
using Grimvex.Player.Abilities;
using Grimvex.Player.Shelf;
using Grimvex.Screens.TrapSelect.Shelf;
using Grimvex.Traps;

namespace Grimvex.Combat.AddedEffects;

// The effects on the player's side of a placement: prices, cooldowns and the shelf's buttons.
public sealed partial class AddedEffectMeta
{
    private const int RefundStep = 5;

    private AddedEffectData? latestBlackout;
    private int blackoutCount;

    public TrapShelfTrapButtonDisabler? IceBlockPrefab { get; init; }

    private static TrapShelfNew Shelf => Game.Instance.TrapShelfNew;

    private static SceneObject? PlacedIn(object?[] args) =>
        First<TrapNew>(args)?.SceneObject ?? First<MinionNew>(args)?.SceneObject;

    /// <summary>
    /// The button is looked up by the uid of the placed thing's definition, so copies of one trap
    /// lead to the same button.
    /// </summary>
    private static TrapShelfTrapButton? ButtonFor(object?[] args) =>
        PlacedIn(args) is { } placed ? Shelf.GetButton(DefinitionOf(placed)!.Uid) : null;

    private static void RefundScreamCostModifier(AddedEffectData data, object?[] args)
    {
        if (PlacedIn(args) is not { } placed)
            return;
        var refund = data.Modifier.Value;
        // A percentage refund is rounded up to a multiple of 5: 0.25 of a cost of 90 is 22.5,
        // which becomes 25. A flat refund is not rounded to a step.
        if (data.IsPercent)
            refund = MathF.Ceiling(refund * DefinitionOf(placed)!.ScreamCost.Value / RefundStep) * RefundStep;
        Game.AddScreams((int)refund);
        var number = Quorvane.ObjectPool.GetObject(data.Template, placed.Transform.Position.WithZ(FrontDepth));
        number?.GetInChildren<Label>()?.Text = $"{(int)refund}";
    }

    private static void RefundPercentTotalCooldown(AddedEffectData data, object?[] args)
    {
        // The share is of the full cooldown, not of what is left: 0.2 of a cooldown of 30 takes
        // off 6.
        if (ButtonFor(args) is { } button)
            button.SubtractButtonCooldown(data.Modifier.Value * button.TrapDefinition.CooldownDuration.Value);
    }

    private static void SetManualTrapActivationCooldown(AddedEffectData data, object?[] args)
    {
        // Sets the timer outright to a share of the full cooldown, so 0.5 of 20 makes it 10
        // whatever it was before.
        if (args is [IManualTrap trap, ..])
            trap.SetActivationCooldownTimer(trap.CooldownDuration.Value * data.FloatValue1.Value);
    }

    /// <summary>Each further blackout darkens one more button, and pays once more for every hero.</summary>
    private void StartBlackoutTraps(AddedEffectData data, object?[] args)
    {
        // The handlers read this field when a hero dies, so subscriptions from earlier blackouts
        // also pay by the newest data.
        latestBlackout = data;
        // The count is raised before it is passed, so the first blackout asks for one button and
        // the third for three.
        Shelf.StartForceDisableRandomTraps(++blackoutCount, data.FloatValue1.Value, data.Template);
        subscriptions.Add<HeroDiedEvent>(_ =>
            GrimvexPlayer.Instance.AdjustCurrency(
                (CurrencyType)latestBlackout.IntValue1.Value,
                latestBlackout.IntValue2.Value
            )
        );
    }

    private void StartIcedOutTraps(AddedEffectData data, object?[] args)
    {
        if (ButtonFor(args) is { } button)
            Quorvane
                .ObjectPool.GetObject<TrapShelfTrapButtonDisabler>(IceBlockPrefab?.SceneObject)
                ?.Init(button, data.IntValue1.Value);
    }

    private static void AddAbilityButtonToGUI(AddedEffect effect)
    {
        if (effect.Data.Template?.Get<PerkAbilityButton>() is { } button)
            Shelf.PerkAbilityShelf.AddAbilityButton(effect, button);
    }
}
