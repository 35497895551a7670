using Grimvex.Engine.Timing;

namespace Grimvex.UI.Elements;

/// <summary>One step of a <see cref="UITimeline"/>.</summary>
public abstract record UITimelineStep
{
    public abstract Task Play(CancellationToken token);
}

/// <summary>A wait in game time.</summary>
public sealed record DelayStep(int Milliseconds) : UITimelineStep
{
    public override Task Play(CancellationToken token) => Tasks.Seconds(Milliseconds / 1000f, token);
}

/// <summary>One element's way in or out.</summary>
public sealed record UIElementStep(UIElement Element, UIAnimationPhase Phase) : UITimelineStep
{
    public override Task Play(CancellationToken token) => Element.Play(Phase, token);
}

/// <summary>Steps that play together.</summary>
public sealed record ParallelStep(IReadOnlyList<UITimelineStep> Steps) : UITimelineStep
{
    public override Task Play(CancellationToken token) => Task.WhenAll(Steps.Select(step => step.Play(token)));
}

/// <summary>Steps that play one after another.</summary>
public sealed record SequenceStep(IReadOnlyList<UITimelineStep> Steps) : UITimelineStep
{
    public override async Task Play(CancellationToken token)
    {
        foreach (var step in Steps)
            await step.Play(token);
    }
}
