using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>The listeners of one owner, so that they can all be removed in one call.</summary>
[Transient]
public sealed class Subscriptions
{
    private readonly List<IDisposable> held = [];

    /// <summary>With a key, the listener hears only the events addressed to that object.</summary>
    public void Add<T>(EventMessenger.EventDelegate<T> listener, object? key = null)
        where T : GameEvent => held.Add(EventMessenger.Instance.AddListener(listener, key));

    public void Clear()
    {
        foreach (var subscription in held)
            subscription.Dispose();
        held.Clear();
    }
}
