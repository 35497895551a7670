namespace Grimvex.Engine.Animation.Sampling;

/// <summary>One property of one actual object, where the clips that key it are blended.</summary>
internal abstract class Channel(Timeline first)
{
    private const float Majority = 0.5f;

    private float blended;
    private float sum;
    private float total;
    private float heaviest;
    private string? heaviestLabel;
    private bool isKeyed;
    private bool returnsToRest;

    /// <summary>Its place among the channels of its sampler.</summary>
    public int Index { get; set; }

    /// <summary>Whether <see cref="Apply"/> has anything to do: a value to lay down, or a rest to go back to.</summary>
    public bool IsLive => isKeyed || returnsToRest;

    /// <summary>The object that writing the channel reads and writes, sent for while the channel is sampled.</summary>
    public object? Written { get; protected init; }

    /// <summary>The skeleton whose bones' colour or visibility writing the channel sets, if any.</summary>
    public virtual Skeleton? Look => null;

    /// <summary>
    /// Whether writing the channel leaves alone, and reads nothing of, the colours and visibility of bones and what their
    /// slots show, and runs no game code; a skeleton's look may stay held over it.
    /// </summary>
    public virtual bool LeavesLooks => false;

    /// <summary>The first timeline bound here, which tells what the channel stands for.</summary>
    public Timeline Source { get; } = first;

    /// <summary>The value that the object had before any clip touched it.</summary>
    protected float Rest { get; init; }

    /// <summary>The attachment chosen; null stands for the one of the setup pose.</summary>
    protected string? Label { get; private set; }

    public void Add(Timeline timeline, float progress, float weight, bool returnsToRest)
    {
        if (!isKeyed)
            (isKeyed, blended, Label) = (true, Rest, null);
        this.returnsToRest = returnsToRest;
        if (!timeline.IsDiscrete)
        {
            sum += timeline.Evaluate(progress) * weight;
            total += weight;
        }
        else if (timeline.TryGetKey(progress, out var key))
        {
            total += weight;
            if (weight >= heaviest)
                (heaviest, sum, heaviestLabel) = (weight, key.Value, key.Label);
        }
    }

    /// <summary>
    /// As <see cref="Add"/> at full weight and <see cref="EndLayer"/>, for a layer of this one clip: what lies below
    /// is covered. The sum starts from zero there, so the value is added to zero here too, to the same bits.
    /// </summary>
    public void Lay(Timeline timeline, float progress, bool returnsToRest)
    {
        if (!isKeyed)
            (isKeyed, blended, Label) = (true, Rest, null);
        this.returnsToRest = returnsToRest;
        if (!timeline.IsDiscrete)
            blended = 0 + timeline.Evaluate(progress);
        else if (timeline.TryGetKey(progress, out var key))
            (blended, Label) = (key.Value, key.Label);
    }

    /// <summary>Lays what was added over the layers below, which fill whatever weight is left of one.</summary>
    public void EndLayer()
    {
        if (total == 0)
            return;
        if (!Source.IsDiscrete)
            blended = total >= 1 ? sum / total : sum + blended * (1 - total);
        else if (total >= Majority)
            (blended, Label) = (sum, heaviestLabel);
        sum = total = heaviest = 0;
    }

    /// <summary>
    /// Whether <see cref="Apply"/> would write nothing that a worker thread may not: only bones of a skeleton that
    /// <paramref name="sampler"/> keys alone, or values that stand already.
    /// </summary>
    public bool CanApplyAlone(object sampler, bool releaseUnkeyed) =>
        isKeyed
            ? WritesAlone(sampler, blended, Label)
            : !returnsToRest || !releaseUnkeyed || WritesAlone(sampler, Rest, null);

    public void Apply(bool releaseUnkeyed)
    {
        if (isKeyed)
        {
            isKeyed = false;
            Write(blended);
        }
        else if (returnsToRest && releaseUnkeyed)
        {
            Reset();
        }
    }

    public void Reset()
    {
        (returnsToRest, Label) = (false, null);
        Write(Rest);
    }

    protected abstract void Write(float value);

    /// <summary>Whether writing a value, and the label that goes with it, stays within what a worker may touch.</summary>
    protected virtual bool WritesAlone(object sampler, float value, string? label) => false;
}
