namespace Grimvex.Engine;

/// <summary>
/// The state of one area of the engine, owned by a <see cref="Runtime"/>. The hooks are listed in frame order.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    public virtual void Dispose() => GC.SuppressFinalize(this);

    protected internal virtual void OnFrameStart() { }

    /// <summary>Runs after the components' own step hooks.</summary>
    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnPointerEvents() { }

    /// <summary>Runs after the components' updates and before routines.</summary>
    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnAnimate() { }

    /// <summary>Runs after the components' after-frame hooks.</summary>
    protected internal virtual void OnLayout() { }

    protected internal virtual void OnDraw() { }

    protected internal virtual void OnFrameEnd() { }
}
