using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>The listeners of one owner, so that they can all be removed in one call.</summary>
[Transient]
public sealed class Subscriptions
{
    private readonly List<IDisposable> held = [];

    public void Add<T>(EventMessenger.EventDelegate<T> listener)
        where T : GameEvent => held.Add(EventMessenger.Instance.AddListener(listener));

    public void Clear()
    {
        foreach (var subscription in held)
            subscription.Dispose();
        held.Clear();
    }
}
