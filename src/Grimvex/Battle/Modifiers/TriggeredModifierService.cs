/*
 * Joins each modifier's trigger to its effects: activating registers a callback with the trigger,
 * and each time that calls back, the trigger's roll decides whether the effects run on the shared
 * context. The subscriptions held here are what deactivating and disposing end.
 */
namespace Grimvex.Battle.Modifiers;

/// <summary>Keeps a run's triggered modifiers listening, and runs their effects.</summary>
public sealed class TriggeredModifierService(ModifierContext context) : IDisposable
{
    private readonly Dictionary<TriggeredModifierBehavior, IDisposable> subscriptions = [];

    public bool IsActive(TriggeredModifierBehavior behavior) => subscriptions.ContainsKey(behavior);

    public void Activate(TriggeredModifierBehavior behavior)
    {
        ArgumentNullException.ThrowIfNull(behavior);
        // A second activation keeps the first subscription, so effects don't run twice and a
        // trigger's own wave count carries on; deactivating first starts that count from 0.
        if (!IsActive(behavior))
            subscriptions[behavior] = behavior.Trigger.Register(() => Fire(behavior), context);
    }

    public void ActivateRange(IEnumerable<TriggeredModifierBehavior> behaviors)
    {
        foreach (var behavior in behaviors)
            Activate(behavior);
    }

    public void Deactivate(TriggeredModifierBehavior behavior)
    {
        if (subscriptions.Remove(behavior, out var subscription))
            subscription.Dispose();
    }

    public void DeactivateAll()
    {
        foreach (var subscription in subscriptions.Values)
            subscription.Dispose();
        subscriptions.Clear();
    }

    public void ExecuteEffects(IEnumerable<ModifierEffect> effects)
    {
        foreach (var effect in effects)
            effect.Execute(context);
    }

    public void Dispose() => DeactivateAll();

    private void Fire(TriggeredModifierBehavior behavior)
    {
        // Rolled afresh at each firing: a failed roll skips this one only, and the subscription
        // stays.
        if (behavior.Trigger.Roll())
            ExecuteEffects(behavior.Effects);
    }
}
