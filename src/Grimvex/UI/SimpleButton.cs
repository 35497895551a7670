using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Quorvane;

namespace Grimvex.UI;

/// <summary>
/// Stands beside an engine button: it reports presses and clicks, shrinks while held, and ignores a press that was
/// dragged off the button and back.
/// </summary>
public class SimpleButton : Component, IPointerDown, IPointerUp, IPointerEnter, IPointerExit
{
    private float restScale = 1;
    private float? restScaleOverride;
    private Image? image;
    private Label? label;

    [Transient]
    private bool isOver;

    [Transient]
    private bool isDown;

    [Transient]
    private bool didExitWhileDown;

    public event Action<SimpleButton>? Clicked;
    public event Action<SimpleButton>? OnDown;
    public event Action<SimpleButton>? OnUp;

    public Button Button
    {
        get => field ??= Require<Button>();
        set;
    }

    /// <summary>The scale multiplier while held; 0 switches press scaling off.</summary>
    public float DownScaleFactor { get; set; }

    public Transform ScaleTarget
    {
        get => field ??= Transform;
        set;
    }

    /// <summary>Shown on the main graphic while the pointer is over the button.</summary>
    public Sprite? SelectedSprite { get; set; }

    public Color SelectedLabelColor { get; set; } = Color.White;
    public ColorChange[] EnabledColorChanges { get; set; } = [];
    public ColorChange[] DisabledColorChanges { get; set; } = [];

    public Image? MainGraphic
    {
        get => image ??= GetInChildren<Image>(includeInactive: true);
        set => image = value;
    }

    public Label? Label
    {
        get => label ??= GetInChildren<Label>(includeInactive: true);
        set => label = value;
    }

    public float DefaultScale => restScaleOverride ?? restScale;

    public bool IsEnabled
    {
        get;
        set
        {
            var changes = field != value;
            field = value;
            RefreshEnabledState();
            if (changes)
                EnabledChanged?.Invoke();
        }
    } = true;

    /// <summary>Heard when <see cref="IsEnabled"/> changes, by what shows the button usable or not.</summary>
    [field: Transient]
    public event Action? EnabledChanged;

    public bool IsSelected
    {
        get;
        set
        {
            field = value;
            label?.Color = value ? SelectedLabelColor : Color.White;
        }
    }

    public bool IsScalingEnabled
    {
        get;
        set
        {
            if (value && !field)
                ScaleTarget.SetLocalScale(DefaultScale);
            field = value;
        }
    } = true;

    private bool ScalesOnPress => IsScalingEnabled && DownScaleFactor != 0;

    public void RefreshEnabledState()
    {
        foreach (var change in IsEnabled ? EnabledColorChanges : DisabledColorChanges)
            change.Graphic.Color = change.Color;
    }

    public void SetDefaultScaleOverride(float? scale)
    {
        restScaleOverride = scale;
        if (IsScalingEnabled)
            ScaleTarget.SetLocalScale(isDown && ScalesOnPress ? DefaultScale * DownScaleFactor : DefaultScale);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left || !Button.IsInteractable || !IsEnabled)
            return;

        isDown = true;
        ShowPressed(true);
        OnDown?.Invoke(this);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left)
            return;

        if (!isOver)
            didExitWhileDown = false;
        isDown = false;
        ShowPressed(false);
        OnUp?.Invoke(this);
    }

    public void OnPointerEnter(PointerEvent pointer)
    {
        isOver = true;
        if (SelectedSprite != null)
            image?.OverrideSprite = SelectedSprite;
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        isOver = false;
        didExitWhileDown |= isDown;
        ShowPressed(false);
        if (SelectedSprite != null)
            image?.OverrideSprite = null;
    }

    // Made with the button, or ahead of it for one first shown in the middle of a night, as the recapture button is,
    // so that it hears its clicks without making anything.
    [Transient]
    private Action? onClick;

    /// <summary>Makes ahead what hears the engine button's clicks, for a button that first wakes in the middle of a night.</summary>
    public void MakeClickAhead() => onClick ??= HandleOnClick;

    protected override void OnCreate()
    {
        restScale = ScaleTarget.LocalScale.X == 0 ? 1 : ScaleTarget.LocalScale.X;
        MakeClickAhead();
    }

    protected override void OnEnable()
    {
        Button.Clicked += onClick ??= HandleOnClick;
        RefreshEnabledState();
    }

    protected override void OnDisable()
    {
        Button.Clicked -= onClick;
        if (isDown)
            ShowPressed(false);
        isOver = isDown = didExitWhileDown = false;
    }

    private void ShowPressed(bool isPressed)
    {
        if (ScalesOnPress)
            ScaleTarget.SetLocalScale(isPressed ? DefaultScale * DownScaleFactor : DefaultScale);
    }

    private void HandleOnClick()
    {
        if (!IsEnabled)
            return;

        if (didExitWhileDown)
            didExitWhileDown = false;
        else
            Clicked?.Invoke(this);
    }

    /// <summary>The colour that one graphic takes when the button is enabled or disabled.</summary>
    public sealed record ColorChange(Graphic Graphic, Color Color);
}
