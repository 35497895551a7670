using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Runs an action each time it is disposed.</summary>
[Transient]
public sealed class DelegateDisposable(Action? dispose) : IDisposable
{
    public void Dispose() => dispose?.Invoke();
}
