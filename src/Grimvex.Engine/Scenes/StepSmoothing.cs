namespace Grimvex.Engine.Scenes;

/// <summary>Remembers what the last physics step moved, so that drawing can trail it by less than a step.</summary>
internal sealed class StepSmoothing
{
    private readonly List<Transform> moved = [];
    private bool inStep;

    public void BeginStep()
    {
        foreach (var transform in moved)
            transform.StopSmoothing();
        moved.Clear();
        inStep = true;
        Transform.OffsetsChanged();
    }

    public void EndStep() => inStep = false;

    public bool InStep => inStep;

    public bool TryTrack(Transform transform)
    {
        if (inStep)
            moved.Add(transform);
        return inStep;
    }

    public void Apply(float stepFraction)
    {
        foreach (var transform in moved)
            transform.Smooth(stepFraction);
        Transform.OffsetsChanged();
    }
}
