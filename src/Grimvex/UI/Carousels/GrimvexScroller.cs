/*
 * Keeps one card for each data item in step with the slots of the base class's track; a card's
 * index is also its slot's, so SetElementsData rebuilds both. CanvasCarousel handles the pointer
 * and calls back through CardAt, ReportFocus and ReportClick. After each frame the row advances,
 * and if another card has come into focus, a sound plays, the cards are told and ElementFocused is
 * raised.
 */
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.UI.Carousels;

/// <summary>A row of cards, one for each data item, that always comes to rest with one card centred and large.</summary>
public class GrimvexScroller<T> : CanvasCarousel
{
    /// <summary>Raised with no element when the list is empty.</summary>
    public event Action<IGrimvexScrollerElement<T>?>? ElementFocused;

    public event Action<IGrimvexScrollerElement<T>>? ElementClicked;

    public IReadOnlyList<IGrimvexScrollerElement<T>> ActiveElements => Elements;

    private List<IGrimvexScrollerElement<T>> Elements { get; } = [];

    /// <summary>Replaces the cards and rests on the first.</summary>
    public void SetElementsData(IEnumerable<T> elementsData)
    {
        while (Elements.Count > 0)
            Elements.Pop()!.SceneObject.Destroy();

        foreach (var data in elementsData)
        {
            var element = InstantiateElement(data);
            // Items A, B, C end up as siblings in the order C, B, A, while Elements keeps the
            // order of the data.
            element.SceneObject.Transform.SetAsFirstSibling();
            element.SetData(data);
            element.SetIsFocused(Elements.Count == 0);
            Elements.Add(element);
        }

        Track.SetSizes(Elements.Select(element => element.Size));
        ReportFocus();
    }

    /// <summary>
    /// Items are matched by reference, so an equal but separate object is not found; the resulting
    /// -1 is ignored by Focus.
    /// </summary>
    public void FocusOn(T elementData) =>
        Focus(Elements.FindIndex(element => ReferenceEquals(element.Data, elementData)));

    public void ResetScrollPosition()
    {
        // JumpTo sets the focused index itself, so the next Advance sees no change and the new
        // focus must be announced here.
        Track.JumpTo(0);
        ChangeFocus();
    }

    public bool IsFocused(T elementData) =>
        GetFocusedElement() is { } focused && ReferenceEquals(focused.Data, elementData);

    public IGrimvexScrollerElement<T>? GetFocusedElement() => Elements.Count > 0 ? Elements[FocusIndex] : null;

    protected virtual IGrimvexScrollerElement<T> InstantiateElement(T elementData) =>
        SceneObject.Instantiate(ElementPrefab, ElementParent).Require<IGrimvexScrollerElement<T>>();

    protected override void OnAfterFrame()
    {
        if (Elements.Count == 0 || !Advance())
            return;

        Audio.Instance.Play(Audio.Instance.Scroll);
        ChangeFocus();
    }

    protected override SceneObject CardAt(int index) => Elements[index].SceneObject;

    protected override void ReportFocus() => ElementFocused?.Invoke(GetFocusedElement());

    protected override void ReportClick() => ElementClicked?.Invoke(Elements[FocusIndex]);

    private void ChangeFocus()
    {
        for (var i = 0; i < Elements.Count; i++)
            Elements[i].SetIsFocused(i == FocusIndex);
        ReportFocus();
    }
}
