namespace Grimvex.Engine.Animation.Sampling;

/// <summary>
/// One property of one actual object, where the clips that key it are blended. A crowd binds channels for every figure
/// that comes, so a channel holds only what its kind of property needs: what jumps from key to key is a
/// <see cref="DiscreteChannel"/>.
/// </summary>
internal abstract class Channel(Timeline first)
{
    private float blended;
    private float sum;
    private float total;
    private bool isKeyed;
    private bool returnsToRest;

    // Kept beside the sums, since the first timeline lies elsewhere and need not be the one being sampled.
    private bool isDiscrete = first.IsDiscrete;

    /// <summary>Its place among the channels of its sampler.</summary>
    public int Index { get; set; }

    /// <summary>Whether <see cref="Apply"/> has anything to do: a value to lay down, or a rest to go back to.</summary>
    public bool IsLive => isKeyed || returnsToRest;

    /// <summary>The object that writing the channel reads and writes, sent for while the channel is sampled.</summary>
    public object? Written { get; protected set; }

    /// <summary>The skeleton whose bones' colour or visibility writing the channel sets, if any.</summary>
    public virtual Skeleton? Look => null;

    /// <summary>
    /// Whether writing the channel leaves alone, and reads nothing of, the colours and visibility of bones and what their
    /// slots show, and runs no game code; a skeleton's look may stay held over it.
    /// </summary>
    public virtual bool LeavesLooks => false;

    /// <summary>The first timeline bound here, which tells what the channel stands for.</summary>
    public Timeline Source { get; private set; } = first;

    /// <summary>The value that the object had before any clip touched it.</summary>
    protected float Rest { get; set; }

    /// <summary>
    /// Whether the channel was made ahead of the first clip that keys it being bound, and has still to take its rest
    /// from the object as it stands then.
    /// </summary>
    public bool AwaitsRest { get; private set; }

    /// <summary>Leaves the rest to be taken when a clip that keys the channel is first bound.</summary>
    public void DeferRest() => AwaitsRest = true;

    /// <summary>Takes the rest from the object as it stands now, as a channel made now would.</summary>
    public void TakeRest()
    {
        AwaitsRest = false;
        ReadRest();
    }

    /// <summary>Reads the rest from the object, as the channel did when it was made.</summary>
    protected abstract void ReadRest();

    /// <summary>The attachment chosen; null stands for the one of the setup pose, and for any property that blends.</summary>
    protected virtual string? Label => null;

    /// <summary>
    /// Starts the channel over as a new one bound first to this timeline would start, for a figure that takes it over
    /// from one that is gone; the kind of channel sets what it writes.
    /// </summary>
    private protected void Renew(Timeline first)
    {
        (blended, sum, total, isKeyed, returnsToRest, AwaitsRest) = (0, 0, 0, false, false, false);
        (Index, Source, Written, Rest, isDiscrete) = (0, first, null, 0, first.IsDiscrete);
    }

    public void Add(Timeline timeline, float progress, float weight, bool returnsToRest)
    {
        if (!isKeyed)
            BeginKeying();
        this.returnsToRest = returnsToRest;
        if (!timeline.IsDiscrete)
        {
            sum += timeline.Evaluate(progress) * weight;
            total += weight;
        }
        else if (timeline.TryGetKey(progress, out var key))
        {
            total += weight;
            if (weight >= ((DiscreteChannel)this).Heaviest)
                sum = ((DiscreteChannel)this).Weigh(weight, key);
        }
    }

    private void BeginKeying()
    {
        (isKeyed, blended) = (true, Rest);
        if (isDiscrete)
            ((DiscreteChannel)this).Choose(null);
    }

    /// <summary>
    /// As <see cref="Add"/> at full weight and <see cref="EndLayer"/>, for a layer of this one clip: what lies below
    /// is covered. The sum starts from zero there, so the value is added to zero here too, to the same bits.
    /// </summary>
    public void Lay(Timeline timeline, float progress, bool returnsToRest)
    {
        if (!isKeyed)
            BeginKeying();
        this.returnsToRest = returnsToRest;
        if (!timeline.IsDiscrete)
            blended = 0 + timeline.Evaluate(progress);
        else if (timeline.TryGetKey(progress, out var key))
        {
            blended = key.Value;
            ((DiscreteChannel)this).Choose(key.Label);
        }
    }

    /// <summary>Lays what was added over the layers below, which fill whatever weight is left of one.</summary>
    public void EndLayer()
    {
        if (total == 0)
            return;
        if (!isDiscrete)
            blended = total >= 1 ? sum / total : sum + blended * (1 - total);
        else if (((DiscreteChannel)this).EndLayer(total))
            blended = sum;
        sum = total = 0;
    }

    /// <summary>
    /// Whether <see cref="Apply"/> would write nothing that a worker thread may not: only bones of a skeleton that
    /// <paramref name="sampler"/> keys alone, or values that stand already.
    /// </summary>
    public bool CanApplyAlone(object sampler, bool releaseUnkeyed)
    {
        // Most channels move bones, and a figure's pose is mostly these calls: a channel that moves is told by its kind
        // and called directly, which spares two calls through the kind of channel where no profile has guessed them.
        if (this is TransformChannel moved)
            return isKeyed
                ? moved.MovesAlone(sampler, blended)
                : !returnsToRest || !releaseUnkeyed || moved.MovesAlone(sampler, Rest);
        return isKeyed
            ? WritesAlone(sampler, blended, Label)
            : !returnsToRest || !releaseUnkeyed || WritesAlone(sampler, Rest, null);
    }

    public void Apply(bool releaseUnkeyed)
    {
        if (isKeyed)
        {
            isKeyed = false;
            WriteValue(blended);
        }
        else if (returnsToRest && releaseUnkeyed)
        {
            Reset();
        }
    }

    public void Reset()
    {
        returnsToRest = false;
        if (isDiscrete)
            ((DiscreteChannel)this).Choose(null);
        WriteValue(Rest);
    }

    // As in CanApplyAlone, a channel that moves is called directly.
    private void WriteValue(float value)
    {
        if (this is TransformChannel moved)
            moved.Move(value);
        else
            Write(value);
    }

    protected abstract void Write(float value);

    /// <summary>
    /// Whether writing again what the last apply wrote would change nothing; on a worker thread
    /// (<paramref name="alone"/>), false unless what it reads no other thread writes.
    /// </summary>
    public bool Holds(object sampler, bool alone) => !isKeyed && HoldsValue(sampler, blended, Label, alone);

    /// <summary>Whether the object holds the value and label already; the channels that blend leave it to writing.</summary>
    protected virtual bool HoldsValue(object sampler, float value, string? label, bool alone) =>
        WritesAlone(sampler, value, label);

    /// <summary>Whether writing a value, and the label that goes with it, stays within what a worker may touch.</summary>
    protected virtual bool WritesAlone(object sampler, float value, string? label) => false;
}

/// <summary>A channel of a property that jumps from key to key: the heaviest clip of a layer, if it weighs enough, chooses.</summary>
internal abstract class DiscreteChannel(Timeline first) : Channel(first)
{
    private const float Majority = 0.5f;

    private string? label;
    private string? heaviestLabel;

    /// <summary>The weight of the heaviest key of the layer so far.</summary>
    public float Heaviest { get; private set; }

    protected override string? Label => label;

    public void Choose(string? chosen) => label = chosen;

    /// <summary>Drops what was chosen, for a channel started over.</summary>
    private protected void Forget() => (label, heaviestLabel, Heaviest) = (null, null, 0);

    /// <summary>Takes a key that outweighs those before it in its layer; gives its value.</summary>
    public float Weigh(float weight, in Key key)
    {
        (Heaviest, heaviestLabel) = (weight, key.Label);
        return key.Value;
    }

    /// <summary>Ends the layer; whether its heaviest key chooses, its weights being a majority.</summary>
    public bool EndLayer(float total)
    {
        Heaviest = 0;
        if (total < Majority)
            return false;
        label = heaviestLabel;
        return true;
    }
}
