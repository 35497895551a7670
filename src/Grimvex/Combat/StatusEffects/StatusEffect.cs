using System.Collections.Concurrent;
using System.Reflection;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;

namespace Grimvex.Combat.StatusEffects;

/// <summary>A timed or open-ended condition on one damageable. Two are equal in kind, owner and id.</summary>
[Transient]
public abstract class StatusEffect(IDamageable owner, StatusEffectData effectData, string id)
{
    private static readonly Color FullStackColor = Color.FromBytes(255, 235, 4);

    private static readonly ConcurrentDictionary<Type, bool> WorkingKinds = new();

    private static readonly Func<Type, bool> OverridesUpdateEffect = static kind =>
        kind.GetMethod(
            nameof(UpdateEffect),
            BindingFlags.Instance | BindingFlags.NonPublic,
            System.Type.EmptyTypes
        )!.DeclaringType != typeof(StatusEffect);

    public event Action<StatusEffect>? Removed;
    public event Action<int>? StackCountUpdated;
    public event Action? EffectTriggered;

    /// <summary>Raised in every frame of a timed effect, with the share of its duration that has passed.</summary>
    public event Action<float>? DurationElapsedUpdated;
    public event Action<bool>? Highlighted;

    public IDamageable Owner { get; private set; } = owner;
    public StatusEffectData EffectData { get; private set; } = effectData;
    public string Id { get; private set; } = id;

    /// <summary>The seconds left; at 0 or below the effect does not expire.</summary>
    public float Lifetime
    {
        get;
        protected set
        {
            var starts = value > 0 && field <= 0;
            field = value;
            if (starts)
                Holder?.Tick();
        }
    }
    public bool IsInitialized { get; private set; }
    public bool IsRemoved { get; private set; }

    public int Stacks
    {
        get;
        set
        {
            field = value;
            StackCountUpdated?.Invoke(value);
        }
    }

    public virtual StatusEffectType Type => StatusEffectType.Debuff;
    public virtual StatusEffectStackType StackType => StatusEffectStackType.Stack;
    public virtual bool IsStackable => false;
    public virtual int MaxStacks => -1;

    /// <summary>Whether a second effect of the kind refreshes this one, rather than taking its place.</summary>
    public virtual bool IsResettable => true;

    /// <summary>The owner, while it is a hero that is still alive.</summary>
    protected Hero? LivingHero =>
        !Owner.IsVellixNull() && Owner.SceneObject.Get<Hero>() is { IsDead: false } hero ? hero : null;

    public void Init()
    {
        if (IsInitialized || IsRemoved)
            return;
        IsInitialized = true;
        Lifetime = EffectData.Duration;
        InitEffect();
    }

    public void Update()
    {
        if (!IsInitialized)
            return;
        if (Lifetime > 0 && (Lifetime -= Time.Delta) <= 0)
        {
            Remove();
            return;
        }
        if (Lifetime > 0 && EffectData.Duration > 0)
            DurationElapsedUpdated?.Invoke(1 - Lifetime / EffectData.Duration);
        UpdateEffect();
    }

    public void Reset()
    {
        if (Lifetime > 0)
            Lifetime = EffectData.Duration;
    }

    public void Remove()
    {
        if (IsRemoved)
            return;
        IsRemoved = true;
        if (IsInitialized)
            RemoveEffect();
        Removed?.Invoke(this);
    }

    /// <summary>
    /// Whether <see cref="Update"/> can do anything: count a lifetime down, or work an effect of a kind that has one.
    /// Most effects on heroes last as long as the element that holds them, and have nothing to do between.
    /// </summary>
    internal bool Ticks => IsInitialized && (Lifetime > 0 || KindWorks);

    /// <summary>The manager that updates it, which must hear when a lifetime starts to run.</summary>
    internal StatusEffectManager? Holder { get; set; }

    /// <summary>Whether the kind has an <see cref="UpdateEffect"/> of its own, asked of each kind once.</summary>
    private bool KindWorks => (kindWorks ??= WorkingKinds.GetOrAdd(GetType(), OverridesUpdateEffect)) is true;

    private bool? kindWorks;

    /// <summary>
    /// Lets an effect that has ended and waits to be taken up again forget its last owner and whoever heard it, which
    /// went with a night that is over: <see cref="Renew"/> sets them all before it is used again.
    /// </summary>
    internal void LetGoOfOwner()
    {
        ForgetListeners();
        (Owner, Holder) = (null!, null);
    }

    /// <summary>
    /// Sets an effect that has ended back to what a new one for the owner holds, as made with these arguments. A kind
    /// that keeps more sets that back too, and then calls this.
    /// </summary>
    private protected virtual void Renew(IDamageable owner, StatusEffectData effectData, string id)
    {
        ForgetListeners();
        (Owner, EffectData, Id, Holder) = (owner, effectData, id, null);
        (IsInitialized, IsRemoved) = (false, false);
        Lifetime = 0;
        Stacks = 0;
    }

    private void ForgetListeners() =>
        (Removed, StackCountUpdated, EffectTriggered, DurationElapsedUpdated, Highlighted) = (
            null,
            null,
            null,
            null,
            null
        );

    /// <summary>
    /// The data of an element's effect, of a flat strength, for as long as the element holds it: into the data of an
    /// effect taken up again, which no one else holds, or new.
    /// </summary>
    private protected static StatusEffectData LastingFlat(StatusEffectData? reused, float strength) =>
        Lasting(reused, (int)DamageValueType.FlatAmount, strength);

    /// <summary>As <see cref="LastingFlat"/>, with the values of new data but for those given.</summary>
    private protected static StatusEffectData Lasting(StatusEffectData? reused, int intValue = 0, float strength = 0)
    {
        var data = reused ?? new StatusEffectData();
        (data.Duration, data.IntValue1, data.FloatValue1, data.FloatValue2) = (-1, intValue, strength, 0);
        return data;
    }

    /// <summary>The manager has let go of the effect for good; a kind that is taken up again keeps it then.</summary>
    internal virtual void Ended() { }

    public virtual void OnStackAdded(StatusEffect added) { }

    public virtual string GetStackText() => $"{Stacks}";

    /// <summary>Turns the label yellow once no more stacks fit.</summary>
    public virtual void DecorateStackText(Label label) =>
        label.Color = MaxStacks > 0 && Stacks >= MaxStacks ? FullStackColor : Color.White;

    public void ForceStackCountUpdatedEvent() => StackCountUpdated?.Invoke(Stacks);

    public void SetHighlighted(bool highlighted) => Highlighted?.Invoke(highlighted);

    public bool TypeEquals(Type type) => GetType() == type;

    public override bool Equals(object? obj) =>
        obj is StatusEffect other && TypeEquals(other.GetType()) && Owner == other.Owner && Id == other.Id;

    public override int GetHashCode() => HashCode.Combine(GetType(), Id);

    protected void OnEffectTriggered() => EffectTriggered?.Invoke();

    protected virtual void InitEffect() { }

    protected virtual void UpdateEffect() { }

    protected virtual void RemoveEffect() { }
}
