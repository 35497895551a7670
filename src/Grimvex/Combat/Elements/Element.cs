using Grimvex.Combat.StatusEffects;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Services.Sound;

namespace Grimvex.Combat.Elements;

/// <summary>
/// Fire, ice, poison, shock or doom. On a trap or shot it is a source that is never used up; on a target it is a copy
/// that holds a status effect for as long as it lasts.
/// </summary>
public abstract class Element : Component
{
    private const int MaxSpreadTargets = 20;

    private static readonly List<Collider> Reached = [];

    // Only a hero's host takes an offer, and most of what lies near a trap is floor, shots and other parts of heroes.
    private static readonly Func<Collider, bool> HasHost = static collider => collider.TryGet<ElementHostBase>(out _);

    private float durationTimer;

    public event Action<Element>? Expired;

    public bool IsElementSource { get; set; }
    public ModifiableFloat Duration { get; set; } = -1;
    public Vector3 EffectOffset { get; set; }
    public float EffectRadius { get; set; } = 1.5f;

    /// <summary>Whether it offers itself to everything within its radius in every physics step.</summary>
    public bool IsSpreadable
    {
        get => isSpreadable;
        set
        {
            isSpreadable = value;
            RestUnlessSpreading();
        }
    }

    private bool isSpreadable = true;

    /// <summary>How much one offer takes off a target's build-up.</summary>
    public float TriggerDamage { get; set; } = 1;

    /// <summary>The key of the kind in a receiver's <see cref="ElementData"/>.</summary>
    public string TypeName => GetType().Name;

    /// <summary>Whether a receiver made it, and so owns all that it holds: such a copy is taken up again once destroyed.</summary>
    internal bool IsReceivedCopy { get; set; }

    /// <summary>How long a copy lasts on a hero, unless its source says longer.</summary>
    protected virtual float HostedDuration => -1;
    protected virtual AudioClip? ArrivalSound => null;
    protected virtual string? StatusEffectId => null;

    /// <summary>Whether this element tolerates the other beside it and, if not, whether the other drives it out.</summary>
    public bool Interact(Element? element, out bool replacesElement)
    {
        replacesElement = element != null && IsCancelledBy(element);
        return element == null || (!replacesElement && element.GetType() != GetType());
    }

    public void ResetDuration()
    {
        durationTimer = Duration.Value;
        WakeTimer();
    }

    /// <summary>Takes over what a copy on a hero keeps of the element it came from.</summary>
    public virtual void InheritFrom(Element source) { }

    /// <summary>
    /// Sets everything back to what a new copy of the kind holds, for a copy taken up again; each kind sets back its
    /// own and then calls this.
    /// </summary>
    internal virtual void Renew()
    {
        Expired = null;
        durationTimer = 0;
        IsElementSource = false;
        Renew(Duration, -1);
        (EffectOffset, EffectRadius, isSpreadable, TriggerDamage) = (default, 1.5f, true, 1);
    }

    /// <summary>Sets a stat that the copy owns back to a new one's: the base alone, without modifiers.</summary>
    protected static void Renew(ModifiableFloat stat, float baseValue)
    {
        stat.ResetBaseValueOverride();
        stat.RemoveAllModifiers();
        stat.BaseValue = baseValue;
    }

    protected virtual bool IsCancelledBy(Element other) => false;

    protected virtual void AddStatusEffect(StatusEffectManager manager, IDamageable owner) { }

    /// <summary>What is left of a strength after the hero's resistance to this kind; null for anything but a hero.</summary>
    protected float? Resisted(float strength, IDamageable owner)
    {
        if (!owner.SceneObject.TryGet<HeroElementHost>(out var host))
            return null;
        return strength * (1 - host.ElementalResistance(GetType()));
    }

    /// <summary>Gives the owner the effect, which is kept for another owner if one already there takes it in.</summary>
    protected static void Offer(StatusEffectManager manager, StatusEffect effect)
    {
        if (!ReferenceEquals(manager.AddStatusEffect(effect), effect))
            effect.Ended();
    }

    protected override void OnCreate()
    {
        RestUnlessSpreading();
        if (IsElementSource)
            return;
        Audio.Instance.Play(ArrivalSound);
        if (Get<ElementHostBase>() == null)
            return;
        if (IsReceivedCopy)
            Renew(Duration, HostedDuration);
        else
            Duration = HostedDuration;
    }

    protected override void OnStart()
    {
        if (IsElementSource)
            return;
        ResetDuration();
        if (Get<StatusEffectManager>() is { Owner: { } owner } manager)
            AddStatusEffect(manager, owner);
    }

    protected override void OnEnable() => WakeTimer();

    protected override void OnUpdate()
    {
        if (durationTimer <= 0)
        {
            // A source, or a copy that lasts for good, has nothing to count down until its duration is reset.
            if (UpdateIsFrom(typeof(Element)))
                NeedsUpdate = false;
            return;
        }
        if ((durationTimer -= Time.Delta) > 0)
            return;
        Expired?.Invoke(this);
        Destroy();
    }

    /// <summary>The update counts down only while the timer runs.</summary>
    private void WakeTimer()
    {
        if (durationTimer > 0 || !UpdateIsFrom(typeof(Element)))
            NeedsUpdate = true;
    }

    // Most copies on heroes keep to themselves, and would only find that out again in every step.
    private void RestUnlessSpreading() => NeedsPhysicsStep = isSpreadable || !PhysicsStepIsFrom(typeof(Element));

    protected override void OnPhysicsStep()
    {
        if (!IsSpreadable)
            return;
        // The search stops at as many hosts as can be offered to: in a crowd most of those it finds would wait in vain.
        var centre = Transform.TransformPoint(EffectOffset).WithZ(0);
        Overlap.Sphere(centre, EffectRadius, LayerMask.All, Reached, HasHost, MaxSpreadTargets);
        for (int i = 0, offers = 0; i < Reached.Count && offers < MaxSpreadTargets; i++)
        {
            if (!Reached[i].TryGet<ElementHostBase>(out var host))
                continue;
            host.ReceiveElement(this);
            offers++;
        }
    }

    protected override void OnDestroy()
    {
        if (!IsElementSource && StatusEffectId is { } id)
            Get<StatusEffectManager>()?.RemoveStatusEffect(id);
        if (IsReceivedCopy)
            ElementCopies.PutAway(this);
    }
}
