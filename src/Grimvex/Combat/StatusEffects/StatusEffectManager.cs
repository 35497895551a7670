using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Combat.StatusEffects;

/// <summary>Holds, merges and ticks the status effects of the damageable beside it, and ends them when it dies.</summary>
public sealed class StatusEffectManager : Component
{
    // Made as the component is copied, so that coming in and listening allocates nothing.
    [Transient]
    private readonly EventMessenger.EventDelegate<DamageableDiedEvent> onDied;

    public StatusEffectManager()
    {
        onDied = OnDied;
    }

    private readonly List<StatusEffect> effects = [];

    // The list's count, kept here too: most managers hold no effect, and are not updated while they hold none, nor
    // while none of their effects has anything to do in an update.
    private int effectCount;
    private readonly Subscriptions subscriptions = new();

    private static List<StatusEffect>? doomedScratch;

    [Transient]
    private Action<StatusEffect>? onRemoved;

    public event Action<StatusEffect>? StatusEffectAdded;
    public event Action<StatusEffect>? StatusEffectRemoved;

    public IDamageable? Owner { get; private set; }
    public bool DoUpdate { get; set; } = true;
    public IReadOnlyList<StatusEffect> StatusEffects => effects;

    /// <summary>Gives the effect now in force: this one, one that it was merged into, or none.</summary>
    public StatusEffect? AddStatusEffect(StatusEffect? effect)
    {
        if (effect == null || Owner is not { IsDead: false })
            return null;
        var merged = effect is { IsStackable: true, MaxStacks: > 0 } ? Stack(effect) : Refresh(effect);
        return merged ?? Add(effect);
    }

    public T? AddStatusEffect<T>(StatusEffectData data, string id)
        where T : StatusEffect =>
        Owner == null ? null : AddStatusEffect((T?)Activator.CreateInstance(typeof(T), Owner, data, id)) as T;

    public void RemoveStatusEffect(StatusEffect effect) => FindEqual(effect)?.Remove();

    public void RemoveStatusEffect(string id) => RemoveWhere(static (effect, id) => effect.Id == id, id);

    public void RemoveStatusEffect(StatusEffectType type) =>
        RemoveWhere(static (effect, type) => effect.Type == type, type);

    public void RemoveAllStatusEffects(params StatusEffectType[] ignoreEffects) =>
        RemoveWhere(static (effect, ignored) => !ignored.Contains(effect.Type), ignoreEffects);

    public void RemoveAllStatusEffects(Predicate<StatusEffect> predicate) =>
        RemoveWhere(static (effect, predicate) => predicate(effect), predicate);

    public bool HasStatusEffect(StatusEffect effect) => effects.Contains(effect);

    public StatusEffect? FindStatusEffect(Predicate<StatusEffect> predicate) => effects.Find(predicate);

    public List<T> GetStatusEffects<T>()
        where T : StatusEffect => [.. effects.OfType<T>()];

    protected override void OnMadeAhead() =>
        Subscriptions.MakeRoom<DamageableDiedEvent>(Get<IDamageable>() is not null);

    protected override void OnCreate()
    {
        Owner = Get<IDamageable>();
        subscriptions.Add(onDied, Owner);
        NeedsUpdate = AnyTicks();
    }

    /// <summary>An effect's lifetime has started to run.</summary>
    internal void Tick() => NeedsUpdate = true;

    protected override void OnUpdate()
    {
        if (effectCount == 0)
            return;
        // An effect's own damage may kill the owner, which empties the list in the middle of the walk.
        for (var i = effects.Count - 1; DoUpdate && i >= 0; i--)
        {
            if (i < effects.Count)
                effects[i].Update();
        }
        NeedsUpdate = AnyTicks();
    }

    protected override void OnDestroy()
    {
        subscriptions.Clear();
        RemoveAllStatusEffects();
    }

    private void OnDied(DamageableDiedEvent e)
    {
        if (e.Damageable == Owner)
            RemoveAllStatusEffects();
    }

    /// <summary>The owner counts too, because a fire on a hero and the fire on his shield share a manager.</summary>
    private StatusEffect? FindMatch(StatusEffect effect) =>
        effect.StackType == StatusEffectStackType.StackEquals ? FindEqual(effect) : FindOfTypeAndOwner(effect);

    private StatusEffect? FindEqual(StatusEffect effect)
    {
        foreach (var other in effects)
        {
            if (effect.Equals(other))
                return other;
        }
        return null;
    }

    private StatusEffect? FindOfTypeAndOwner(StatusEffect effect)
    {
        var type = effect.GetType();
        foreach (var other in effects)
        {
            if (other.TypeEquals(type) && other.Owner == effect.Owner)
                return other;
        }
        return null;
    }

    /// <summary>
    /// Removes the matching effects, last first. They are picked before any goes, since one leaving may take others
    /// with it; the list for that is lent out, so that a removal made from inside another takes a new one.
    /// </summary>
    private void RemoveWhere<TState>(Func<StatusEffect, TState, bool> matches, TState state)
    {
        var doomed = doomedScratch ?? [];
        doomedScratch = null;
        try
        {
            for (var i = 0; i < effects.Count; i++)
            {
                if (matches(effects[i], state))
                    doomed.Add(effects[i]);
            }
            for (var i = doomed.Count - 1; i >= 0; i--)
                doomed[i].Remove();
        }
        finally
        {
            doomed.Clear();
            doomedScratch = doomed;
        }
    }

    private StatusEffect? Refresh(StatusEffect effect)
    {
        var match = FindMatch(effect);
        if (effect.IsResettable)
        {
            match?.Reset();
            return match;
        }
        match?.Remove();
        return null;
    }

    private StatusEffect? Stack(StatusEffect effect)
    {
        if (effect.StackType == StatusEffectStackType.Parallel)
            return null;
        var match = FindMatch(effect);
        if (effect.StackType == StatusEffectStackType.LimitedUses)
        {
            if (match?.Stacks >= effect.Stacks)
                return match;
            match?.Remove();
            return null;
        }

        if (match == null)
        {
            effect.Stacks = 1;
        }
        else if (match.Stacks < match.MaxStacks)
        {
            match.Stacks++;
            match.OnStackAdded(effect);
        }
        return match;
    }

    private StatusEffect Add(StatusEffect effect)
    {
        effect.Removed += onRemoved ??= OnRemoved;
        effect.Holder = this;
        effects.Add(effect);
        effectCount = effects.Count;
        StatusEffectAdded?.Invoke(effect);
        effect.Init();
        NeedsUpdate = AnyTicks();
        return effect;
    }

    private void OnRemoved(StatusEffect effect)
    {
        effect.Removed -= onRemoved ??= OnRemoved;
        if (ReferenceEquals(effect.Holder, this))
            effect.Holder = null;
        for (var i = effects.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(effects[i], effect))
                effects.RemoveAt(i);
        }
        effectCount = effects.Count;
        NeedsUpdate = AnyTicks();
        StatusEffectRemoved?.Invoke(effect);
        effect.Ended();
    }

    private bool AnyTicks()
    {
        foreach (var effect in effects)
        {
            if (effect.Ticks)
                return true;
        }
        return false;
    }
}
