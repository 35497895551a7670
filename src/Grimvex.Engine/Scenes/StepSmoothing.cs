namespace Grimvex.Engine.Scenes;

/// <summary>Remembers what the last physics step moved, so that drawing can trail it by less than a step.</summary>
internal sealed class StepSmoothing
{
    // Chained through the transforms themselves, in the order they were first moved, so that a step that moves more
    // of them than any before grows nothing.
    private Transform? first;
    private Transform? last;
    private bool inStep;

    public void BeginStep()
    {
        for (var transform = first; transform is not null; )
        {
            var next = transform.NextMoved;
            (transform.NextMoved, transform.IsNotedMoved) = (null, false);
            transform.StopSmoothing();
            transform = next;
        }
        (first, last) = (null, null);
        inStep = true;
        Transform.OffsetsChanged();
    }

    public void EndStep() => inStep = false;

    public bool InStep => inStep;

    public bool TryTrack(Transform transform)
    {
        // One stopped and moved again within the step is noted once; smoothing it twice came to the same.
        if (inStep && !transform.IsNotedMoved)
        {
            transform.IsNotedMoved = true;
            if (last is null)
                first = transform;
            else
                last.NextMoved = transform;
            last = transform;
        }
        return inStep;
    }

    public void Apply(float stepFraction)
    {
        for (var transform = first; transform is not null; transform = transform.NextMoved)
            transform.Smooth(stepFraction);
        Transform.OffsetsChanged();
    }
}
