using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Canvases;

/// <summary>The base of controls: follows hover and press, can be switched off, and tints a graphic to show it.</summary>
public class Selectable : Component, IPointerDown, IPointerUp, IPointerEnter, IPointerExit
{
    [Transient]
    private bool hovered;

    [Transient]
    private bool pressed;

    [Transient]
    private SelectableState shown;

    [Transient]
    private Color fadeFrom;

    [Transient]
    private float fadeLeft;

    /// <summary>
    /// Whether the groups on and above the control let it answer, as of <see cref="CanvasGroup.InteractivityChanges"/>
    /// and of the transform's version, which changes too when the control or an object above it moves to another parent.
    /// </summary>
    [Transient]
    private (int Changes, int Version, bool Answer) groupsAllow = (-1, -1, false);

    private Action<SelectableState>? stateChanged;

    public Selectable() => ReckonWhatShows();

    /// <summary>Heard when the state shown changes, after the frame's animation.</summary>
    public event Action<SelectableState>? StateChanged
    {
        add
        {
            stateChanged += value;
            ReckonWhatShows();
        }
        remove
        {
            stateChanged -= value;
            ReckonWhatShows();
        }
    }

    /// <summary>Heard when <see cref="Interactable"/> changes, by what shows the control usable or not.</summary>
    [field: Transient]
    public event Action? InteractableChanged;

    public bool Interactable
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            InteractableChanged?.Invoke();
        }
    } = true;

    /// <summary>The graphic that is tinted; its own colour is left alone.</summary>
    public Graphic? Target
    {
        get;
        set
        {
            field = value;
            ReckonWhatShows();
        }
    }

    public StateColors Colors { get; set; } = StateColors.Default;

    public float FadeSeconds { get; set; } = 0.1f;

    /// <summary>Whether the control answers now: it is enabled, and it and its canvas groups are interactable.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && GroupsAllow;

    // Asked by every control each frame; the groups above seldom change, and the walk up to the root costs.
    private bool GroupsAllow
    {
        get
        {
            var (changes, version) = (CanvasGroup.InteractivityChanges, Transform.Version);
            if (groupsAllow.Changes != changes || groupsAllow.Version != version)
                groupsAllow = (changes, version, GroupState.Of(Transform).Interactable);
            return groupsAllow.Answer;
        }
    }

    public SelectableState State =>
        !IsInteractable ? SelectableState.Disabled
        : pressed ? SelectableState.Pressed
        : hovered ? SelectableState.Hovered
        : SelectableState.Normal;

    public void Select() => Pointers.Selected = SceneObject;

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;
        pressed = true;
        Select();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            pressed = false;
    }

    public virtual void OnPointerEnter(PointerEvent pointer) => hovered = true;

    public virtual void OnPointerExit(PointerEvent pointer) => hovered = false;

    protected bool Accepts(PointerEvent pointer) => pointer.Button == MouseButton.Left && IsInteractable;

    protected override void OnEnable()
    {
        ReckonWhatShows();
        ShowAtOnce(State);
    }

    protected override void OnDisable()
    {
        hovered = pressed = false;
        ShowAtOnce(SelectableState.Normal);
    }

    protected override void OnAfterFrame()
    {
        var state = State;
        if (state != shown)
        {
            fadeFrom = Target?.Tint ?? Color.White;
            fadeLeft = FadeSeconds;
            Announce(state);
        }
        fadeLeft = Math.Max(0, fadeLeft - Time.UnscaledDelta);
        Target?.Tint = fadeLeft > 0 ? Color.Lerp(Colors[shown], fadeFrom, fadeLeft / FadeSeconds) : Colors[shown];
    }

    private void ShowAtOnce(SelectableState state)
    {
        fadeLeft = 0;
        Target?.Tint = Colors[state];
        if (state != shown)
            Announce(state);
    }

    private void Announce(SelectableState state)
    {
        shown = state;
        stateChanged?.Invoke(state);
    }

    /// <summary>
    /// With no graphic to tint and nobody listening, what the hook after the frame keeps up is the state and fade that
    /// it would show, which nothing reads: a frame that is not drawn may pass it by. A target given or a listener added
    /// later takes the control from the state it was last shown in.
    /// </summary>
    private void ReckonWhatShows() =>
        AfterFrameOnlyShows = Target is null && stateChanged is null && AfterFrameIsFrom(typeof(Selectable));
}
