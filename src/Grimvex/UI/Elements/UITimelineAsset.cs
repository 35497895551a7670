using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Elements;

/// <summary>An authored <see cref="UITimeline"/>, whose steps name the elements of a screen.</summary>
public sealed class UITimelineAsset : Asset
{
    public List<UITimelineAssetStep> Steps { get; init; } = [];

    public UITimeline Build(Component screen) =>
        Steps.Aggregate(new UITimeline(), (timeline, step) => timeline.Add(step.Build(screen)));
}

/// <summary>One step of a <see cref="UITimelineAsset"/>.</summary>
public abstract class UITimelineAssetStep
{
    public abstract UITimelineStep Build(Component screen);
}

/// <summary>An authored wait.</summary>
public sealed class DelayAssetStep : UITimelineAssetStep
{
    public int Milliseconds { get; init; }

    public override UITimelineStep Build(Component screen) => new DelayStep(Milliseconds);
}

/// <summary>Authored steps that play together.</summary>
public sealed class ParallelAssetStep : UITimelineAssetStep
{
    public List<UITimelineAssetStep> Steps { get; init; } = [];

    public override UITimelineStep Build(Component screen) =>
        new ParallelStep([.. Steps.Select(step => step.Build(screen))]);
}

/// <summary>The way in or out of the element on the object of a given name.</summary>
public sealed class UIElementAssetStep : UITimelineAssetStep
{
    public string ElementName { get; init; } = "";
    public bool IsEnter { get; init; } = true;

    public override UITimelineStep Build(Component screen) =>
        new UIElementStep(
            screen.GetAllInChildren<UIElement>(includeInactive: true).Find(element => element.Name == ElementName)
                ?? throw new InvalidOperationException($"{screen.Name} has no element named {ElementName}."),
            IsEnter ? UIAnimationPhase.Enter : UIAnimationPhase.Exit
        );
}
