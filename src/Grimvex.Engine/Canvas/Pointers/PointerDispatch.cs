using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Finds the handlers of pointer events and calls them.</summary>
internal static class PointerDispatch
{
    /// <summary>The object itself or its nearest ancestor with an enabled handler.</summary>
    public static SceneObject? Nearest<THandler>(SceneObject? start)
        where THandler : class
    {
        for (var node = start == null ? null : start.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.ActiveInHierarchy && node.SceneObject.FindEnabled<THandler>() is not null)
                return node.SceneObject;
        }
        return null;
    }

    public static void Send<THandler, TArgument>(
        SceneObject? target,
        TArgument argument,
        Action<THandler, TArgument> call
    )
        where THandler : class
    {
        if (target == null || !target.ActiveInHierarchy)
            return;

        // Handlers add, remove and disable components; those that were listening when the event came all get it.
        var handlers = new List<THandler>();
        foreach (var component in target.Components)
        {
            if (component is THandler handler && component.Enabled)
                handlers.Add(handler);
        }
        foreach (var handler in handlers)
        {
            try
            {
                call(handler, argument);
            }
            catch (Exception exception)
            {
                Faults.Report(exception, $"{typeof(THandler).Name} on {target.Name}");
            }
        }
    }
}
