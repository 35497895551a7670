namespace Grimvex.Engine.Timing;

/// <summary>Something that a routine can yield, or a task await, until it is done.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
