/*
 * Collects steps through chained Add calls and plays them as one sequence, each step awaited
 * before the next begins. The helpers only wrap elements and delays in step records; nothing moves
 * until Play.
 */
namespace Grimvex.UI.Elements;

/// <summary>A script of steps, played in order, with which a screen takes over its own animation.</summary>
public sealed class UITimeline
{
    private readonly List<UITimelineStep> steps = [];

    /// <summary>Each element in turn, with a pause after every one.</summary>
    public static SequenceStep Stagger(IEnumerable<UIElement> elements, int delayMs, UIAnimationPhase phase) =>
        new([
            .. elements.SelectMany(element =>
                new UITimelineStep[] { new UIElementStep(element, phase), new DelayStep(delayMs) }
            ),
        ]);

    public UITimeline Add(UITimelineStep step)
    {
        steps.Add(step);
        return this;
    }

    public UITimeline AddEnter(UIElement element) => Add(new UIElementStep(element, UIAnimationPhase.Enter));

    public UITimeline AddExit(UIElement element) => Add(new UIElementStep(element, UIAnimationPhase.Exit));

    public UITimeline AddDelay(int ms) => Add(new DelayStep(ms));

    /// <summary>
    /// Counts as one step, which ends when its slowest element does.
    /// </summary>
    public UITimeline AddParallel(UIAnimationPhase phase, params UIElement[] elements) =>
        Add(new ParallelStep([.. elements.Select(element => new UIElementStep(element, phase))]));

    public UITimeline AddEnterParallel(params UIElement[] elements) => AddParallel(UIAnimationPhase.Enter, elements);

    public UITimeline AddExitParallel(params UIElement[] elements) => AddParallel(UIAnimationPhase.Exit, elements);

    /// <summary>
    /// The pause follows each finished animation: two elements of 250 ms with a delay of 100 start
    /// at 0 and 350 ms, and the step ends at 700.
    /// </summary>
    public UITimeline AddStagger(IEnumerable<UIElement> elements, int delayMs, UIAnimationPhase phase) =>
        Add(Stagger(elements, delayMs, phase));

    /// <summary>
    /// The list is passed uncopied, so adding a step during play breaks the enumeration.
    /// </summary>
    public Task Play(CancellationToken token) => new SequenceStep(steps).Play(token);
}
