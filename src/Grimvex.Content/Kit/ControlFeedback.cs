using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Screens.Hud;
using Grimvex.UI;

namespace Grimvex.Content.Kit;

/// <summary>
/// Makes a control swell under the pointer, sink when pressed, turn grey when it cannot be used, and sound. It only
/// watches the pointer and scales a child, so any component beside it may take the clicks and scale the control itself.
/// </summary>
public sealed class ControlFeedback : Component, IPointerEnter, IPointerExit, IPointerDown, IPointerUp
{
    private const float HoveredScale = HudGlyphs.SwellUnderPointer;
    private const float PressedScale = 0.95f;
    private const float ScalePerSecond = 1.2f;
    private static readonly Color PressedTint = new(0.84f, 0.84f, 0.88f, 1f);
    private static readonly Color DisabledTint = new(0.62f, 0.6f, 0.72f, 1f);

    // The graphics a control tints, gathered into one list kept for the purpose: a control that turns grey and back
    // in the middle of a night, as the recapture button does, makes nothing.
    private static readonly List<Graphic> Tinted = new(16);

    [Transient]
    private bool isHovered;

    [Transient]
    private bool isPressed;

    [Transient]
    private bool? showsUsable;

    // The switches that say whether the control can be used, heard while it is enabled.
    [Transient]
    private Selectable? watchedSelectable;

    [Transient]
    private SimpleButton? watchedButton;

    [Transient]
    private readonly Action unsettle;

    public ControlFeedback() => unsettle = Unsettle;

    /// <summary>The child that swells and darkens.</summary>
    public Image? Body
    {
        get;
        set
        {
            field = value;
            Unsettle();
        }
    }

    /// <summary>Replaces the body's sprite while the control cannot be used.</summary>
    public Sprite? DisabledSprite
    {
        get;
        set
        {
            field = value;
            Unsettle();
        }
    }

    /// <summary>The address of the sound of a press, or null for none.</summary>
    public string? Sound { get; set; } = KitSounds.Click;

    /// <summary>How much of the usual swelling to show; wide controls want less.</summary>
    public float Bounce { get; set; } = 1f;

    /// <summary>Off for a control that should look the same once it has been used.</summary>
    public bool GreysOut
    {
        get;
        set
        {
            field = value;
            Unsettle();
        }
    } = true;

    private bool IsUsable => IsEnabled && (Get<Selectable>()?.IsInteractable ?? true);

    private bool IsEnabled => Get<SimpleButton>()?.IsEnabled ?? true;

    public void OnPointerEnter(PointerEvent pointer)
    {
        isHovered = true;
        Unsettle();
        if (IsUsable && !pointer.IsTouch)
            KitSounds.Current.Play(KitSounds.Hover);
    }

    public void OnPointerExit(PointerEvent pointer) => isHovered = false;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left || !IsUsable)
            return;
        isPressed = true;
        Unsettle();
        KitSounds.Current.Play(Sound);
    }

    public void OnPointerUp(PointerEvent pointer) => isPressed &= pointer.Button != MouseButton.Left;

    protected override void OnEnable() => Unsettle();

    protected override void OnDisable()
    {
        Watch(null, null);
        isHovered = isPressed = false;
        Body?.Transform.LocalScale = Vector3.One;
    }

    protected override void OnAfterFrame()
    {
        if (Body == null)
            return;

        // A canvas group locks whole screens during transitions; only the control's own switch turns it grey.
        ShowUsable(Body, !GreysOut || (IsEnabled && (Get<Selectable>()?.Interactable ?? true)));
        var isTouched = isHovered && IsUsable;
        var goal = isTouched ? Calc.Lerp(1f, isPressed ? PressedScale : HoveredScale, Bounce) : 1f;
        var scale = Body.Transform.LocalScale.X;
        if (scale != goal)
            Body.Transform.LocalScale = new Vector3(Calc.MoveTowards(scale, goal, ScalePerSecond * Time.UnscaledDelta));
        if (showsUsable == true)
            Body.Tint = isTouched && isPressed ? PressedTint : Color.White;
        // Untouched and at rest, each frame would only show the same again until the pointer, a switch of the control
        // or of this feedback unsettles it, so the frames that are not drawn pass it by (23 on a night's screen).
        var isSettled = !isHovered && !isPressed && scale == goal && goal == 1f;
        if (isSettled)
            Watch(Get<Selectable>(), Get<SimpleButton>());
        AfterFrameOnlyShows = isSettled;
    }

    /// <summary>Something that changes the look has happened: the next frame calls the hook, drawn or not.</summary>
    private void Unsettle() => AfterFrameOnlyShows = false;

    /// <summary>Hears the switches that say whether the control can be used, which unsettle it when they change.</summary>
    private void Watch(Selectable? selectable, SimpleButton? button)
    {
        if (!ReferenceEquals(selectable, watchedSelectable))
        {
            watchedSelectable?.InteractableChanged -= unsettle;
            (watchedSelectable = selectable)?.InteractableChanged += unsettle;
        }
        if (!ReferenceEquals(button, watchedButton))
        {
            watchedButton?.EnabledChanged -= unsettle;
            (watchedButton = button)?.EnabledChanged += unsettle;
        }
    }

    private void ShowUsable(Image body, bool isUsable)
    {
        if (showsUsable == isUsable)
            return;
        showsUsable = isUsable;
        SceneObject.CollectInChildren(Tinted, includeInactive: true);
        foreach (var graphic in Tinted)
            graphic.Tint = isUsable ? Color.White : DisabledTint;
        Tinted.Clear();
        if (DisabledSprite == null)
            return;
        body.OverrideSprite = isUsable ? null : DisabledSprite;
        body.Tint = Color.White;
    }
}
