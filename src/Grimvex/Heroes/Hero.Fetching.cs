using Grimvex.Engine.Jobs;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.States;

namespace Grimvex.Heroes;

// A hero's step reads a dozen objects of his own, each cold by the time the walk comes back to him: while one hero
// steps, the hero three turns on is sent for, the objects of the one two turns on, and the parts of the next one's
// collider, so that each finds what he reads at hand.
public partial class Hero : IChained<Hero>
{
    /// <summary>A hero's own fields, which his step reads from first to last.</summary>
    private const int OwnLines = 9;

    [Transient]
    private Hero? nextInStep;

    /// <summary>The current state, and what the step asks of it, kept as it changes rather than asked in each step.</summary>
    [Transient]
    private HeroState? stepState;

    [Transient]
    private bool stateIsDown;

    [Transient]
    private bool stateIsTumbling;

    [Transient]
    private Transform? ownTransform;

    [Transient]
    private Transform? figureTransform;

    Hero? IChained<Hero>.NextInStep
    {
        get => nextInStep;
        set => nextInStep = value;
    }

    private void FetchAhead()
    {
        var next = StepChain<Hero>.Turn(this);
        if (next?.nextInStep is { } second)
        {
            if (second.nextInStep is { } third)
                Prefetch.First(third, OwnLines);
            second.FetchParts();
        }
        next?.Collider?.PrefetchParts();
    }

    private void FetchParts()
    {
        Prefetch.Start(SceneObject);
        if (ownTransform is { } own)
            Prefetch.Object(own);
        if (figureTransform is { } figure)
            Prefetch.Object(figure);
        if (stepState is { } state)
            Prefetch.Start(state);
        Prefetch.Start(StateMachine);
        Prefetch.Start(Collider);
        Prefetch.First(Rigidbody, 2);
        Prefetch.First(TaskManager, 2);
        Prefetch.Start(HeroAnimator);
        Prefetch.Start(Speed);
        Prefetch.Start(Acceleration);
    }
}
