using System.Collections;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.UI;

/// <summary>A panel that starts hidden and is shown or hidden either at once or by an animation of its own.</summary>
public abstract class GrimvexUI : Component
{
    /// <summary>Tells panels of one class apart for <see cref="ShowGrimvexUIEvent"/>.</summary>
    public string Id { get; init; } = "";

    /// <summary>Starts true, so that the hide at creation takes effect.</summary>
    [field: Transient]
    public bool IsShowing { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public virtual void Show(bool instant = false)
    {
        if (IsShowing)
            return;

        SceneObject.SetActive(true);
        if (!SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            return;
        }

        IsShowing = true;
        if (instant)
            ShowInstant();
        else
            StartRoutine(ShowSequence());
    }

    public virtual void Hide(bool instant = false)
    {
        if (!IsShowing)
            return;

        IsShowing = false;
        if (instant)
            HideInstant();
        else
            StartRoutine(HideSequence());
    }

    protected abstract void ShowInstant();

    protected abstract IEnumerator ShowSequence();

    protected abstract void HideInstant();

    protected abstract IEnumerator HideSequence();

    protected override void OnCreate()
    {
        EventMessenger.Instance.AddListener<ShowGrimvexUIEvent>(HandleShowGrimvexUIEvent);
        IsShowing = true;
        Hide(instant: true);
    }

    protected override void OnDestroy() =>
        EventMessenger.Instance.RemoveListener<ShowGrimvexUIEvent>(HandleShowGrimvexUIEvent);

    private void HandleShowGrimvexUIEvent(ShowGrimvexUIEvent request)
    {
        if (request.Type != GetType() || request.ID != Id)
            return;

        if (request.Show)
            Show(request.Instant);
        else
            Hide(request.Instant);
    }
}
