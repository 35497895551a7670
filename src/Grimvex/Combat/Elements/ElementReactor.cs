namespace Grimvex.Combat.Elements;

/// <summary>Something that shows the elements of the <see cref="ElementReactor"/> beside it.</summary>
public interface IElementHost
{
    bool CanReceiveElements { get; }

    void ElementAdded(Element element);

    void ElementRemoved(Element element);
}

/// <summary>The receiver of things that only carry elements, such as an arrow: the first to take hold stays.</summary>
public sealed class ElementReactor : ElementReceiver
{
    private IElementHost? host;

    public override bool CanReceiveElements => host is { CanReceiveElements: true };

    protected override void OnCreate() => host = Get<IElementHost>();

    protected override bool MakeRoomFor(Element offered)
    {
        foreach (var active in ActiveElements)
        {
            if (!active.Interact(offered, out _))
                return false;
        }
        return true;
    }

    protected override void ElementAdded(Element element) => host?.ElementAdded(element);

    protected override void ElementRemoved(Element element) => host?.ElementRemoved(element);
}
