using System.Collections;
using Grimvex.Battle;
using Grimvex.Combat.AddedEffects;
using Grimvex.Combat.Elements;
using Grimvex.Core.Events;
using Grimvex.Core.Utilities;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Meta;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;
using Quorvane;

namespace Grimvex.Combat.Perks;

/// <summary>Gives the night the perks of the running event and of the equipped spoils, and fires each on its trigger.</summary>
public sealed partial class PerkManager : Component
{
    private readonly Subscriptions subscriptions = new();
    private readonly Dictionary<AddedEffectTriggerType, List<PerkDefinition>> listeners = [];
    private readonly List<PerkDefinition> activePerks = [];
    private bool hasGivenPerks;

    public PerkSetBonus[] PerkSetBonuses { get; init; } = [];
    public IReadOnlyList<PerkDefinition> ActivePerks => activePerks;

    /// <summary>The perks that are switched on for the event, after the set bonuses have been counted.</summary>
    public List<PerkDefinition> GetActiveDatabasePerks()
    {
        var database = GameSettings.Instance.PerkDatabase;
        foreach (var bonus in PerkSetBonuses)
        {
            var others = database.GetAllRecords(perk => perk.IsActiveForEvent && perk != bonus.BonusPerk);
            bonus.BonusPerk.IsActiveForEvent = others.GetPerkSetCount(bonus.PerkSet) >= bonus.RequiredSetCount;
        }
        return database.GetAllRecords(perk => perk.IsActiveForEvent);
    }

    /// <summary>Perks without a trigger run at once; the others wait for theirs.</summary>
    public void EnablePerks(IEnumerable<PerkDefinition> perks)
    {
        foreach (var perk in perks)
        {
            activePerks.Add(perk);
            if (perk.IsRogueOnly && !Game.IsRogueRun)
                continue;
            if (perk.TriggerCondition.TriggerType == AddedEffectTriggerType.None)
                Run(perk, []);
            else
                AddPerkEventListener(perk);
        }
    }

    public void AddPerkEventListener(PerkDefinition perk)
    {
        var trigger = perk.TriggerCondition.TriggerType;
        if (!listeners.TryGetValue(trigger, out var perks))
        {
            listeners[trigger] = perks = [];
            ListenFor(trigger);
        }
        perks.Add(perk);
    }

    public void RemovePerkEventListener(PerkDefinition perk) =>
        listeners.GetValueOrDefault(perk.TriggerCondition.TriggerType)?.Remove(perk);

    protected override void OnEnable() => subscriptions.Add<GameStartedEvent>(SetPerks);

    protected override void OnStart() => Game.Instance.PerkManager = this;

    protected override void OnDisable()
    {
        subscriptions.Clear();
        listeners.Clear();
        activePerks.Clear();
        hasGivenPerks = false;
    }

    private void SetPerks(GameStartedEvent e)
    {
        if (!Game.Mode.GivesPerks || hasGivenPerks)
            return;
        hasGivenPerks = true;
        EnablePerks(GetActiveDatabasePerks());
        EnablePerks(SpoilMeta.GetEquippedPerks());
        StartRoutine(FireGameStarted());
    }

    /// <summary>A night whose mode has more to settle first (a rogue run's starting cards) holds its start perks till then.</summary>
    private IEnumerator FireGameStarted()
    {
        while (Game.Mode.HoldsStartPerks)
            yield return null;
        Fire(AddedEffectTriggerType.GameStarted, this);
    }

    private void Fire(AddedEffectTriggerType trigger, object? subject, params object?[] args)
    {
        if (!listeners.TryGetValue(trigger, out var perks))
            return;
        var tested = (subject as Component).OrNull()?.SceneObject;
        for (var i = 0; i < perks.Count; i++)
        {
            var condition = perks[i].TriggerCondition;
            if (
                !IsComboStarter(condition, args)
                && condition.CheckProbability()
                && AddedEffectMeta.TestTriggerCondition(tested, condition)
            )
                Run(perks[i], args);
        }
    }

    /// <summary>A combo is set off by its second element arriving on top of its first, not the other way round.</summary>
    private static bool IsComboStarter(AddedEffectTriggerCondition condition, object?[] args) =>
        condition.TriggerType == AddedEffectTriggerType.HeroElementAdded_Combo
        && args is [_, Element element]
        && element.TypeName == condition.StringParam1;

    private static void Run(PerkDefinition perk, object?[] args)
    {
        if (perk.PerkEffects.Count == 0)
            Log.Warning($"{perk.RecordName.Text} perk has no AddedEffects! Populate it with something.");
        foreach (var effect in perk.PerkEffects)
            AddedEffectMeta.Instance.TriggerAddedEffect(effect, args);
    }
}
