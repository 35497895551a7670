using Grimvex.Core.Stats;
using Grimvex.Engine.Maths;

namespace Grimvex.Data.Effects;

/// <summary>The moment of a night at which a list of added effects runs, and what must be true then.</summary>
public sealed class AddedEffectTriggerCondition
{
    public AddedEffectTriggerType TriggerType { get; set; }

    /// <summary>The chance, in percent, at each occurrence.</summary>
    public ModifiableInt TriggerProbability { get; init; } = 100;

    /// <summary>A period, a floor colour or a trap category.</summary>
    public ModifiableInt IntParam1 { get; set; } = new();
    public ModifiableInt IntParam2 { get; set; } = new();

    /// <summary>The name of a component's type, such as "Fire".</summary>
    public string StringParam1 { get; set; } = "";
    public string StringParam2 { get; set; } = "";

    public bool CheckProbability() => Rng.Range(1, 101) <= TriggerProbability.Value;

    /// <summary>Takes over everything but the probability.</summary>
    public void CopyFrom(AddedEffectTriggerCondition overrideTriggerCondition)
    {
        TriggerType = overrideTriggerCondition.TriggerType;
        IntParam1 = overrideTriggerCondition.IntParam1.Copy();
        IntParam2 = overrideTriggerCondition.IntParam2.Copy();
        StringParam1 = overrideTriggerCondition.StringParam1;
        StringParam2 = overrideTriggerCondition.StringParam2;
    }
}
