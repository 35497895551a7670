using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>A control that opens a list of texts to choose one from.</summary>
public class Dropdown : Selectable, IPointerClick, ISubmit
{
    private readonly List<string> options = [];
    private int index;

    [Transient]
    private DropdownList? list;

    public event Action<int>? Changed;

    /// <summary>The inactive child that is shown as the list. Its height is the most that the list may take.</summary>
    public RectTransform? Template { get; set; }

    /// <summary>The row inside the template that is copied for each option; it holds a text graphic.</summary>
    public Toggle? ItemTemplate { get; set; }

    public ITextGraphic? Caption { get; set; }

    public IReadOnlyList<string> Options
    {
        get => options;
        set
        {
            var texts = value.ToArray();
            Hide();
            options.Clear();
            options.AddRange(texts);
            SetSilently(index);
        }
    }

    public int Value
    {
        get => index;
        set
        {
            var before = index;
            SetSilently(value);
            if (index != before)
                Changed?.Invoke(index);
        }
    }

    public bool IsExpanded => list is not null;

    public void SetSilently(int value)
    {
        index = Math.Clamp(value, 0, Math.Max(0, options.Count - 1));
        Caption?.Text = options.Count > 0 ? options[index] : "";
    }

    public void Show()
    {
        if (IsExpanded || !IsInteractable || options.Count == 0 || Template == null || ItemTemplate == null)
            return;
        list = new DropdownList(this, Template, ItemTemplate);
    }

    public void Hide()
    {
        list?.Close();
        list = null;
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            Show();
    }

    public void OnSubmit() => Show();

    protected override void OnStart()
    {
        if (options.Count > 0)
            SetSilently(index);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        list?.FadeIn();
    }
}
