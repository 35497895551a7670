using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.UI.Carousels;
using Quorvane;

namespace Grimvex.Screens.Events;

/// <summary>A list of the event window: its cards come from their data's own template and can enter one by one.</summary>
public class EventScrollList : GrimvexScroller<EventUIObject>
{
    private const float HideSeconds = 0.5f;
    private const float StaggerSeconds = 0.25f;

    [Transient]
    private Sequence? entryAnimation;

    public CanvasGroup? CanvasGroup { get; init; }

    /// <summary>Stops the list from moving, scaling its cards and taking touches.</summary>
    public void LockList()
    {
        DisableScaling = true;
        IsLocked = true;
        CanvasGroup?.Interactable = false;
    }

    public void UnlockList()
    {
        IsLocked = false;
        DisableScaling = false;
        CanvasGroup?.Interactable = true;
    }

    /// <summary>Shrinks every card away; the sequence tells when they are gone.</summary>
    public Sequence HideAllEntries(bool immediate)
    {
        entryAnimation?.Kill();
        LockList();
        entryAnimation = new Sequence().Unscaled();
        foreach (var card in Cards())
        {
            if (immediate)
                card.Transform.LocalScale = Vector3.Zero;
            else
                card.HideAnimation();
        }
        if (!immediate)
            entryAnimation.AppendInterval(HideSeconds);
        return entryAnimation;
    }

    /// <summary>Grows the cards back one after the other, the focused one large, and frees the list after the last.</summary>
    public void ShowAllEntries(bool immediate)
    {
        entryAnimation?.Kill();
        entryAnimation = null;
        if (immediate)
        {
            foreach (var card in Cards())
                card.Transform.LocalScale = Vector3.One;
            UnlockList();
            return;
        }

        var sequence = entryAnimation = new Sequence().Unscaled();
        var focused = FocusIndex;
        var index = 0;
        foreach (var card in Cards())
        {
            var scale = index == focused ? ElementScaleLarge : ElementScaleSmall;
            sequence.InsertCallback(index * StaggerSeconds, () => card.ShowAnimation(scale));
            index++;
        }
        sequence.OnComplete(UnlockList);
    }

    protected override IGrimvexScrollerElement<EventUIObject> InstantiateElement(EventUIObject elementsData) =>
        SceneObject
            .Instantiate(elementsData.ObjectData.ElementPrefab ?? ElementPrefab, ElementParent)
            .Require<IGrimvexScrollerElement<EventUIObject>>();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ActiveElements.Count > 0)
            ResetScrollPosition();
    }

    protected override void OnDestroy()
    {
        entryAnimation?.Kill();
        base.OnDestroy();
    }

    private IEnumerable<EventUIElement> Cards()
    {
        foreach (var element in ActiveElements)
        {
            if (element is EventUIElement card)
                yield return card;
        }
    }
}
