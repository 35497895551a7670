using Grimvex.Core.Conditions;
using Grimvex.Core.Events;
using Grimvex.Engine.Maths;
using Grimvex.Meta.Conditions;

namespace Grimvex.Battle.Modifiers;

/// <summary>The moment at which a modifier acts, with its chance and its conditions.</summary>
public abstract class ModifierTrigger
{
    public float Probability { get; init; } = 1;
    public GameCondition[] Conditions { get; init; } = [];

    /// <summary>Calls back at each such moment, until the result is disposed.</summary>
    public abstract IDisposable Register(Action callback, ModifierContext context);

    /// <summary>Decides whether this firing goes ahead.</summary>
    public bool Roll() =>
        Rng.Value <= Probability && Probability > 0 && GameConditionUtility.AreConditionsMet(Conditions);
}

/// <summary>Fires when the night has been set up.</summary>
public sealed class GameInitializeTrigger : ModifierTrigger
{
    public override IDisposable Register(Action callback, ModifierContext context) =>
        context.EventMessenger.AddListener<GameInitializedEvent>(_ => callback());
}

/// <summary>Fires when play starts.</summary>
public sealed class GameStartTrigger : ModifierTrigger
{
    public override IDisposable Register(Action callback, ModifierContext context) =>
        context.EventMessenger.AddListener<GameStartedEvent>(_ => callback());
}

/// <summary>Fires at the start of every night, or of one.</summary>
public sealed class NightStartTrigger : ModifierTrigger
{
    public bool IsSpecificNight { get; init; }
    public int Night { get; init; }

    public override IDisposable Register(Action callback, ModifierContext context) =>
        context.EventMessenger.AddListener<NightStartedEvent>(evt =>
        {
            if (!IsSpecificNight || evt.Night == Night)
                callback();
        });
}

/// <summary>Fires at every so many waves, counted from its activation. An interval of 0 never fires.</summary>
public sealed class EveryNthWaveTrigger : ModifierTrigger
{
    public int Interval { get; init; } = 2;

    public override IDisposable Register(Action callback, ModifierContext context)
    {
        var waves = 0;
        return context.EventMessenger.AddListener<WaveStartedEvent>(_ =>
        {
            if (Interval != 0 && ++waves % Interval == 0)
                callback();
        });
    }
}
