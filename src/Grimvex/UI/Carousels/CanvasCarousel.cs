using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.UI.Carousels;

/// <summary>The pointer handling of a carousel on a canvas: presses stop it, drags throw it and taps pick a card.</summary>
public abstract class CanvasCarousel : Component, IPointerDown, IPointerClick, IBeginDrag, IDrag, IEndDrag
{
    private const float LeastThrowSpeed = 0.001f;
    private const float CardDepth = -0.01f;

    private float dragStartScreenX;

    [Transient]
    private SceneObject? pressedCard;

    /// <summary>The parent of the cards, in whose space drags are measured.</summary>
    public RectTransform ElementParent { get; set; } = null!;

    public SceneObject ElementPrefab { get; set; } = null!;
    public float ElementScaleLarge { get; init; } = 1;
    public float ElementScaleSmall { get; init; } = 0.72f;

    /// <summary>Its y raises the cards.</summary>
    public Vector2 Offset { get; set; }

    public float Spacing { get; init; }

    /// <summary>
    /// Whether the row, rather than resting with its focused card in the middle, fills the width of this object less
    /// <see cref="FillMargin"/> at each side, so that a wide window shows no empty half-row before the first card.
    /// </summary>
    public bool FillsView { get; init; }

    public float FillMargin { get; init; }
    public float Acceleration { get; init; }

    public int FocusIndex => Track.FocusIndex;
    public int MaxFocusIndex => Track.Count - 1;

    /// <summary>While locked no drag begins, but taps still work.</summary>
    public bool IsLocked
    {
        get;
        set
        {
            field = value;
            if (value)
                Release();
        }
    }

    [field: Transient]
    protected CarouselTrack Track =>
        field ??= new CarouselTrack
        {
            LargeScale = ElementScaleLarge,
            SmallScale = ElementScaleSmall,
            Spacing = Spacing,
            Acceleration = Acceleration,
        };

    /// <summary>Leaves the cards' scales to an animation.</summary>
    protected bool DisableScaling { get; set; }

    protected virtual bool CanDrag => !IsLocked;

    /// <summary>Starts a snap to a card; an index outside the row is ignored.</summary>
    public void Focus(int focusTo)
    {
        if (focusTo < 0 || focusTo >= Track.Count)
            return;

        Track.SnapTo(focusTo);
        if (focusTo == FocusIndex)
            ReportFocus();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;

        pressedCard = CardUnder(pointer);
        Track.Stop();
        Focus(FocusIndex);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;

        var card = pressedCard;
        pressedCard = null;
        if (Track.IsDragging || card == null || card != CardUnder(pointer))
            return;

        if (card == CardAt(FocusIndex))
            ReportClick();
        else
            Focus(IndexOf(card));
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!Accepts(pointer) || !CanDrag)
            return;

        dragStartScreenX = pointer.PressPosition.X;
        Track.BeginDrag();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!Track.IsDragging || !Accepts(pointer))
            return;

        var from = ElementParent.ScreenToLocal(new Vector2(dragStartScreenX, 0), pointer.PressCamera);
        var to = ElementParent.ScreenToLocal(new Vector2(pointer.Position.X, 0), pointer.PressCamera);
        if (from - to is { } distance)
            Track.DragBy(distance.X);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            Release();
    }

    protected abstract SceneObject CardAt(int index);

    /// <summary>Announces the focused card.</summary>
    protected abstract void ReportFocus();

    /// <summary>Announces a tap on the focused card.</summary>
    protected abstract void ReportClick();

    /// <summary>Moves the row on by a frame and places the cards; true if another card has come into focus.</summary>
    protected bool Advance()
    {
        var focusBefore = FocusIndex;
        Track.Step();
        Arrange();
        return FocusIndex != focusBefore;
    }

    protected void Arrange()
    {
        Track.Arrange();
        var height = Transform.LocalPosition.Y + Offset.Y;
        var shift = FillsView && Transform is RectTransform view ? Track.ShiftToFill(view.Width - 2 * FillMargin) : 0;
        for (var i = 0; i < Track.Count; i++)
        {
            var card = CardAt(i).Transform;
            card.LocalPosition = new Vector3(Track.PlaceOf(i) + shift, height, CardDepth);
            if (!DisableScaling)
                card.SetLocalScale(Track.ScaleOf(i));
        }
    }

    protected int IndexOf(SceneObject? card)
    {
        for (var i = 0; i < Track.Count; i++)
        {
            if (CardAt(i) == card)
                return i;
        }

        return -1;
    }

    private SceneObject? CardUnder(PointerEvent pointer)
    {
        var node = pointer.HoveredObject.OrNull()?.Transform;
        while (node != null && node.Parent != ElementParent)
            node = node.Parent;
        return node?.SceneObject;
    }

    private bool Accepts(PointerEvent pointer) =>
        Track.Count > 0 && pointer.Button == MouseButton.Left && GroupState.Of(Transform).Interactable;

    private void Release()
    {
        if (Track.IsDragging)
            Focus(Track.EndDrag(LeastThrowSpeed));
    }
}
