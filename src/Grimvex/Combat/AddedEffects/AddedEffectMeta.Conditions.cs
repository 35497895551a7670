/*
 * Decides whether an added effect's trigger condition is met. TestTriggerCondition switches on the
 * trigger type and hands the harder cases to the small tests below it, which look for components
 * on the concerned object or compare the running counts of placed things. The condition's integer
 * and string parameters change meaning with the trigger type. Nothing here changes state; a
 * condition with missing names only logs a warning and fails.
 */
using Grimvex.Battle;
using Grimvex.Castles.Constructs;
using Grimvex.Core.Utilities;
using Grimvex.Data.Effects;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Traps;

namespace Grimvex.Combat.AddedEffects;

public sealed partial class AddedEffectMeta
{
    /// <summary>Whether the object that a trigger concerns meets the condition. Most triggers ask nothing of it.</summary>
    public static bool TestTriggerCondition(SceneObject? go, AddedEffectTriggerCondition condition)
    {
        var subject = go.OrNull();
        // Read as a period, a category or a color, depending on the trigger type.
        var param = condition.IntParam1.Value;
        // For WaveStarted, a param of 3 passes on waves 3, 6 and 9, while 1 or less passes at
        // once; without a wave counter a larger param fails, since null never equals 0. A placed
        // object with no definition passes the category test.
        return condition.TriggerType switch
        {
            AddedEffectTriggerType.TrapPlaced_Increment => IsMultiple(TrapsPlaced, param),
            AddedEffectTriggerType.MinionPlaced_Increment => IsMultiple(MinionsPlaced, param),
            AddedEffectTriggerType.PlayerConstructPlaced_Increment => IsMultiple(PlayerConstructsPlaced, param),
            AddedEffectTriggerType.WaveStarted => param <= 1 || Game.Mode.RunWaveCounter % param == 0,
            AddedEffectTriggerType.TrapPlaced_FloorColor => subject?.Get<TrapNew>() != null
                && IsOnColor(subject, condition),
            AddedEffectTriggerType.PlayerConstructPlaced_FloorColor => subject != null && IsOnColor(subject, condition),
            AddedEffectTriggerType.PlayerConstructPlaced_Category => subject != null
                && (DefinitionOf(subject) is not { } definition || (int)definition.Category == param),
            AddedEffectTriggerType.HeroDied_FloorSChamber or AddedEffectTriggerType.HeroFloorChanged_SChamber =>
                subject?.Get<Hero>() is { } hero && hero.CurCoords.Y == ScreamMachine?.Origin.Y,
            AddedEffectTriggerType.HeroFloorChanged_Color => IsOnPlayableColor(subject?.Get<Hero>(), param),
            AddedEffectTriggerType.Attacker_DamageDealt => IsAttackerOf(subject, (TrapCategory)param),
            AddedEffectTriggerType.OnCrit_TargetHero => subject?.Get<Hero>() != null,
            AddedEffectTriggerType.HeroElementAdded => condition.StringParam1 == ""
                || Has(subject, condition.StringParam1),
            AddedEffectTriggerType.HeroElementAdded_Combo => HasBoth(subject, condition),
            AddedEffectTriggerType.OnOutgoingDamage_TargetHasComponent => Has(subject, condition.StringParam1),
            AddedEffectTriggerType.OnOutgoingDamage_TargetHeroHasComponent => subject?.Get<Hero>() != null
                && Has(subject, condition.StringParam1),
            _ => true,
        };
    }

    private static ScreamMachineNew? ScreamMachine => Game.Instance.ActiveScreamMachines.FirstOrDefault();

    /// <summary>
    /// The zero case is split off because a remainder by zero throws. With a period of 3, counts 0,
    /// 3 and 6 pass; with a period of 0 only a count of 0 does.
    /// </summary>
    private static bool IsMultiple(int count, int period) => period == 0 ? count == 0 : count % period == 0;

    private static TrapDefinition? DefinitionOf(SceneObject construct) =>
        construct.Get<TrapNew>()?.Definition ?? construct.Get<MinionNew>()?.Definition;

    /// <summary>
    /// A construct that reports no floor color passes; otherwise its color must equal one of the
    /// two parameters.
    /// </summary>
    private static bool IsOnColor(SceneObject subject, AddedEffectTriggerCondition condition) =>
        (subject.Get<TrapNew>()?.GetFloorColor() ?? subject.Get<MinionNew>()?.GetFloorColor()) is not { } color
        || (int)color == condition.IntParam1.Value
        || (int)color == condition.IntParam2.Value;

    /// <summary>
    /// The range checks must come before Colors is indexed. A null hero fails the first pattern, so
    /// the result is false.
    /// </summary>
    private static bool IsOnPlayableColor(Hero? hero, int color) =>
        hero?.CurCoords.Y is { } floor and >= 0
        && floor < Castle.Colors.Length
        && Castle.IsInPlay(floor)
        && (int)Castle.Colors[floor] == color;

    /// <summary>
    /// The order of the arms matters: None accepts even a missing attacker, and the null test
    /// shields the lookups after it. For the remaining categories an attacker that is not a trap
    /// passes.
    /// </summary>
    private static bool IsAttackerOf(SceneObject? attacker, TrapCategory category) =>
        category switch
        {
            TrapCategory.None => true,
            _ when attacker == null => false,
            TrapCategory.Doomkin => attacker.Get<MinionNew>() != null,
            _ => attacker.Get<TrapNew>() is not { } trap || trap.Definition.Category == category,
        };

    private static bool Has(SceneObject? subject, string typeName) => subject?.Get(typeName) != null;

    /// <summary>
    /// Both names must be given; with either one empty the test fails, whatever the subject
    /// carries.
    /// </summary>
    private static bool HasBoth(SceneObject? subject, AddedEffectTriggerCondition condition)
    {
        if (condition.StringParam1 != "" && condition.StringParam2 != "")
            return Has(subject, condition.StringParam1) && Has(subject, condition.StringParam2);
        Log.Warning("Hero Element Added combo requires both stringParam1 and stringParam2 to be specified!");
        return false;
    }
}
