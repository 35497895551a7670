namespace Grimvex.Engine.Tweens;

/// <summary>Moves a vector along a path that is a function of its start value and the progress.</summary>
internal sealed class PathTween(
    Func<Vector3> get,
    Action<Vector3> set,
    Func<Vector3, float, Vector3> path,
    float seconds
) : Tween(seconds, Ease.Linear)
{
    private Vector3 start;

    private protected override void Begin() => start = get();

    private protected override void Apply(float progress, bool quiet) => set(path(start, progress));
}
