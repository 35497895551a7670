using Grimvex.Engine.Jobs;
using Grimvex.Engine.Physics.Simulation;

namespace Grimvex.Engine.Physics;

/// <summary>The threads that help the current runtime's physics step; <see cref="WorkerPool.Shared"/> unless set.</summary>
public static class PhysicsThreads
{
    public static WorkerPool Pool
    {
        get => PhysicsWorld.Current.Pool;
        set => PhysicsWorld.Current.Pool = value;
    }
}
