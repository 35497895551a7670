using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Grimvex.UI.Carousels;

/// <summary>
/// The arithmetic of every carousel: a row of slots that is dragged, thrown and braked to rest on a slot's centre, and
/// the place and scale of each element around that position.
/// </summary>
[Transient]
public sealed class CarouselTrack
{
    private const float VelocitySmoothing = 10;
    private const float CentreTolerance = 1e-4f;

    private float[] sizes = [];
    private float[] slotEnds = [];
    private float[] places = [];
    private float[] scales = [];
    private float previousPosition;
    private float dragStart;
    private int dragStartIndex;
    private float snapStart;
    private float snapElapsed;
    private float snapDuration;

    public float SmallScale { get; set; } = 0.72f;
    public float LargeScale { get; set; } = 1;

    /// <summary>Takes effect with the next <see cref="SetSizes"/>; see also <see cref="Respace"/>.</summary>
    public float Spacing { get; set; }

    /// <summary>The deceleration of snaps and throws; it must be positive.</summary>
    public float Acceleration { get; set; }

    public float Position { get; private set; }

    /// <summary>Measured during a drag; during a snap, the speed at which it began.</summary>
    public float Velocity { get; private set; }

    /// <summary>The slot that held the position at the last <see cref="Arrange"/> or jump.</summary>
    public int FocusIndex { get; private set; }

    public int TargetIndex { get; private set; }
    public bool IsDragging { get; private set; }
    public int Count => sizes.Length;
    public float Length => Count == 0 ? 0 : slotEnds[^1];
    public bool IsSettled => snapElapsed >= snapDuration;
    public bool IsOnTarget => Calc.Approximately(Position, Center(TargetIndex));

    /// <summary>How far the position is from the first slot's centre to the last's.</summary>
    public float NormalizedPosition => Count < 2 ? 0 : Calc.InverseLerp(Center(0), Center(Count - 1), Position);

    /// <summary>Makes one slot for each unscaled element size, and rests on the first.</summary>
    public void SetSizes(IEnumerable<float> elementSizes)
    {
        sizes = [.. elementSizes];
        (slotEnds, places, scales) = (new float[Count], new float[Count], new float[Count]);
        MeasureSlots();
        IsDragging = false;
        JumpTo(0);
    }

    /// <summary>Changes the gaps, keeping the position at the same fraction of the row.</summary>
    public void Respace(float spacing)
    {
        var fraction = NormalizedPosition;
        Spacing = spacing;
        MeasureSlots();
        Position = Calc.Lerp(Center(0), Center(Count - 1), fraction);
    }

    public float Center(int index) => index < 0 || index >= Count ? 0 : (SlotStart(index) + slotEnds[index]) / 2;

    public float Clamp(float position) => Calc.Clamp(position, Center(0), Center(Count - 1));

    public int IndexAt(float position)
    {
        var index = 0;
        while (index < Count - 1 && slotEnds[index] <= position)
            index++;
        return index;
    }

    public void JumpTo(int index)
    {
        FocusIndex = TargetIndex = dragStartIndex = index;
        Position = previousPosition = Center(index);
        Stop();
    }

    /// <summary>Freezes the row where it is.</summary>
    public void Stop() => Velocity = snapElapsed = snapDuration = 0;

    /// <summary>Brakes evenly onto a slot, over the given time or else at <see cref="Acceleration"/>.</summary>
    public void SnapTo(int index, float? duration = null)
    {
        TargetIndex = index;
        if (IsOnTarget)
        {
            Stop();
            return;
        }

        var distance = Center(index) - Position;
        snapStart = Position;
        snapElapsed = 0;
        snapDuration = duration ?? MathF.Sqrt(2 * MathF.Abs(distance) / Acceleration);
        Velocity = 2 * distance / snapDuration;
    }

    public void BeginDrag()
    {
        IsDragging = true;
        dragStart = Position;
        dragStartIndex = IndexAt(Position);
    }

    /// <summary>Puts the row so far from where the drag began; true if that is not the same place.</summary>
    public bool DragBy(float distance)
    {
        Position = Clamp(dragStart + distance);
        return Position != dragStart;
    }

    /// <summary>Ends the drag and gives the slot to snap to; a throw this fast always leaves its first slot.</summary>
    public int EndDrag(float leastThrowSpeed)
    {
        IsDragging = false;
        var landing = IndexAt(Clamp(Position + Velocity * MathF.Abs(Velocity) / (2 * Acceleration)));
        if (landing == dragStartIndex && MathF.Abs(Velocity) >= leastThrowSpeed)
            landing = Calc.Clamp(landing + (Velocity >= 0 ? 1 : -1), 0, Count - 1);
        return landing;
    }

    /// <summary>Advances the motion by one frame; true in the frame in which a snap ends.</summary>
    public bool Step()
    {
        var hasArrived = false;
        if (IsDragging)
            MeasureVelocity(Time.UnscaledDelta);
        else if (snapDuration > 0)
            hasArrived = AdvanceSnap(Time.Delta);
        previousPosition = Position;
        return hasArrived;
    }

    /// <summary>Finds the focused slot, and lays the elements out so that the position lies at 0.</summary>
    public void Arrange()
    {
        FocusIndex = IndexAt(Position);
        var passed = (Position - SlotStart(FocusIndex)) / (slotEnds[FocusIndex] - SlotStart(FocusIndex));
        var offCentre = passed - 0.5f;
        var neighbour = FocusIndex + (offCentre <= -CentreTolerance ? -1 : 1);

        Array.Fill(scales, SmallScale);
        scales[FocusIndex] = Calc.Lerp(LargeScale, SmallScale, MathF.Abs(offCentre));
        if (neighbour >= 0 && neighbour < Count)
            scales[neighbour] = Calc.Lerp(SmallScale, LargeScale, MathF.Abs(offCentre));

        var edge = -passed * Width(FocusIndex);
        for (var i = 0; i < FocusIndex; i++)
            edge -= Width(i);
        for (var i = 0; i < Count; i++)
        {
            places[i] = edge + Width(i) / 2;
            edge += Width(i);
        }
    }

    /// <summary>
    /// How far to move the row, as last arranged, so that it leaves no empty stretch inside a view of that width
    /// about its centre that it could have filled: a row longer than the view is held against the end it has reached,
    /// and a shorter one is centred as a whole.
    /// </summary>
    public float ShiftToFill(float viewWidth)
    {
        if (Count == 0 || viewWidth <= 0)
            return 0;
        var left = places[0] - Width(0) / 2;
        var right = places[^1] + Width(Count - 1) / 2;
        var half = viewWidth / 2;
        return right - left <= viewWidth ? -(left + right) / 2 : Calc.Clamp(0, half - right, -half - left);
    }

    /// <summary>The centre of an element along the row, as last arranged.</summary>
    public float PlaceOf(int index) => places[index];

    public float ScaleOf(int index) => scales[index];

    private float Width(int index) => sizes[index] * scales[index] + Spacing;

    private float SlotStart(int index) => index == 0 ? 0 : slotEnds[index - 1];

    private void MeasureSlots()
    {
        for (var i = 0; i < Count; i++)
            slotEnds[i] = SlotStart(i) + sizes[i] * SmallScale + Spacing;
    }

    private void MeasureVelocity(float seconds)
    {
        if (seconds > 0)
            Velocity = Calc.Lerp(Velocity, (Position - previousPosition) / seconds, VelocitySmoothing * seconds);
    }

    private bool AdvanceSnap(float seconds)
    {
        snapElapsed += seconds;
        if (snapElapsed < snapDuration)
        {
            Position = Calc.Lerp(snapStart, Center(TargetIndex), Ease.OutQuad.Evaluate(snapElapsed / snapDuration));
            return false;
        }

        Position = Center(TargetIndex);
        Stop();
        return true;
    }
}
