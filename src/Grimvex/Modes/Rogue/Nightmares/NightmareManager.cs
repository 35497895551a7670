using Grimvex.Combat.AddedEffects;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Conditions;
using Quorvane;

namespace Grimvex.Modes.Rogue.Nightmares;

/// <summary>
/// The nightmares of one rogue run: which can still be offered, the offers with their rolled rarities, and the ones
/// taken, each hooked to the game event of its trigger until the run's scene ends. Nothing of it is saved.
/// </summary>
public sealed partial class NightmareManager : Component
{
    private readonly List<ActiveNightmare> activeNightmares = [];
    private readonly Dictionary<AddedEffectTriggerType, List<ActiveNightmare>> listenersAdded = [];
    private readonly Dictionary<AddedEffectTriggerType, IDisposable> listeners = [];

    /// <summary>The records offered from; the settings' database unless a scene names another.</summary>
    public NightmareDatabase? Database { get; init; }

    public NightmarePityProgression PityProgression { get; init; } = null!;

    private NightmareDatabase Records => Database ?? GameSettings.Instance.NightmareDatabase;

    public bool CanAddActiveNightmares => GetAllViableNightmareOptions().Count > 0;

    public bool CanUpgradeNightmares => GetNightmareUpgradeOptions().Count > 0;

    /// <summary>The live list, in the order taken; not a copy.</summary>
    public IReadOnlyList<ActiveNightmare> GetAllActiveNightmares() => activeNightmares;

    /// <summary>The nightmares that may be offered now: with effects, not yet active, and their conditions met.</summary>
    public List<NightmareDefinition> GetAllViableNightmareOptions()
    {
        List<NightmareDefinition> viable = [];
        foreach (var record in Records.Records)
            if (
                record.NightmareEffects.Count > 0
                && !IsNightmareActive(record)
                && GameConditionUtility.AreConditionsMet(record.SelectionConditions)
            )
                viable.Add(record);
        return viable;
    }

    public List<ActiveNightmare> GetNightmareUpgradeOptions() =>
        activeNightmares.FindAll(static nightmare => nightmare.Rarity <= NightmareRarity.Terrifying);

    /// <summary>Up to so many offers of different nightmares, each at a rolled rarity within its range.</summary>
    public List<ActiveNightmare> GetNightmareRewardOptions(int optionsCount)
    {
        var options = GetAllViableNightmareOptions();
        List<ActiveNightmare> result = [];
        for (var i = 0; i < optionsCount && options.Count > 0; i++)
        {
            var rarity = PityProgression.GetRandomRarity();
            var definition = options[Rng.Range(0, options.Count)];
            if (rarity < definition.MinSelectionRarity || rarity > definition.MaxSelectionRarity)
            {
                rarity = PityProgression.GetRandomRarityClamped(
                    definition.MinSelectionRarity,
                    definition.MaxSelectionRarity
                );
                Log.Info(
                    $"Nightmare {definition.RecordName.Text} did not have rolled rarity. Presenting {rarity} instead."
                );
            }
            options.Remove(definition);
            result.Add(new ActiveNightmare(definition, rarity));
        }
        return result;
    }

    public bool IsNightmareActive(NightmareDefinition definition) =>
        activeNightmares.Exists(nightmare => ReferenceEquals(nightmare.Definition, definition));

    public static bool CanUpgradeNightmareRarity(ActiveNightmare nightmare) =>
        nightmare.Rarity < NightmareRarity.BloodCurdling;

    /// <summary>
    /// Takes an accepted nightmare into the run. One without effects at its rarity stays active and silent.
    /// </summary>
    public void EnableNightmareEffects(ActiveNightmare nightmare)
    {
        activeNightmares.Add(nightmare);
        Challenge.ReportNightmareAdded(activeNightmares.Count);
        if (nightmare.ActiveEffect is not { Effects.Count: > 0 } variant)
        {
            Log.Warning(
                $"Selected nightmare {nightmare.Definition.RecordName.Text} contains no"
                    + $"variant effects for rarity {nightmare.Rarity}! Please ensure that ActiveNightmare rarities are valid."
            );
            return;
        }
        var type = nightmare.Condition.TriggerType;
        if (listenersAdded.TryGetValue(type, out var sameType))
            sameType.Add(nightmare);
        else
            listenersAdded.Add(type, [nightmare]);
        // A type whose last nightmare was disabled keeps its empty entry, but has lost its listener.
        if (!listeners.ContainsKey(type))
            Listen(type);
        if (type == AddedEffectTriggerType.None)
            EnablePersistentNightmareEffects(nightmare);
        PityProgression.TriggerPityProgression(nightmare.Rarity);
        if (nightmare.Definition.TriggerOnActivation)
            foreach (var effect in variant.Effects)
                AddedEffectMeta.Instance.TriggerAddedEffect(effect);
        RaiseUpdated();
    }

    /// <summary>Runs the current variant's effects once, with nothing to act on.</summary>
    public void EnablePersistentNightmareEffects(ActiveNightmare nightmare)
    {
        if (nightmare.ActiveEffect is not { Effects.Count: > 0 } variant)
            return;
        foreach (var effect in variant.Effects)
            AddedEffectMeta.Instance.TriggerAddedEffect(effect);
    }

    /// <summary>Raises the active nightmare of the same record by a rarity; the old rarity's effects stay.</summary>
    public void UpgradeActiveNightmare(ActiveNightmare nightmare)
    {
        if (activeNightmares.Find(active => ReferenceEquals(active.Definition, nightmare.Definition)) is { } active)
            active.Rarity++;
        if (nightmare.Definition.TriggerCondition.TriggerType == AddedEffectTriggerType.None)
            EnablePersistentNightmareEffects(nightmare);
        RaiseUpdated();
    }

    public void DisableNightmareEffects(ActiveNightmare nightmare)
    {
        var type = nightmare.Condition.TriggerType;
        var sameType = listenersAdded.GetValueOrDefault(type);
        if (sameType is { Count: 1 } && listeners.Remove(type, out var listener))
            listener.Dispose();
        activeNightmares.Remove(nightmare);
        sameType?.Remove(nightmare);
        RaiseUpdated();
    }

    protected override void OnDisable()
    {
        for (var i = activeNightmares.Count - 1; i >= 0; i--)
            DisableNightmareEffects(activeNightmares[i]);
        foreach (var listener in listeners.Values)
            listener.Dispose();
        listeners.Clear();
        activeNightmares.Clear();
        listenersAdded.Clear();
    }

    private void RaiseUpdated() => EventMessenger.Instance.Raise(new ActiveNightmaresUpdatedEvent(activeNightmares));

    /// <summary>The two terms of each rarity: 2 and 3 swap their numbers, as the texts were first written.</summary>
    public static string GetRarityLocalizationTerm(NightmareRarity rarity) =>
        TermNumber(rarity) is { } number ? $"MENUS/VAZEREDODA_NIGHTMARES_RANK{number}" : "";

    public static string GetMaterialTermForRarity(NightmareRarity rarity) =>
        TermNumber(rarity) is { } number ? $"MATERIALS/NIGHTMARE_RARITY_{number}" : "";

    private static int? TermNumber(NightmareRarity rarity) =>
        rarity switch
        {
            NightmareRarity.Spooky => 3,
            NightmareRarity.Scary => 2,
            >= NightmareRarity.Creepy and <= NightmareRarity.BloodCurdling => (int)rarity,
            _ => null,
        };
}
