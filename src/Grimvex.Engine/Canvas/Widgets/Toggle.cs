/*
 * Flips a stored flag on an accepted click or a submit, both through IsOn, which updates the
 * checkmark before it raises Changed.
 */
namespace Grimvex.Engine.Canvases;

/// <summary>A control that a click switches on or off.</summary>
public class Toggle : Selectable, IPointerClick, ISubmit
{
    private bool isOn;

    public event Action<bool>? Changed;

    /// <summary>Shown, with everything under it, while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Setting the same value again ends here, so a Changed listener that writes the value
            // back starts no loop.
            if (value == isOn)
                return;
            SetSilently(value);
            Changed?.Invoke(value);
        }
    }

    public void SetSilently(bool value)
    {
        isOn = value;
        ShowValue();
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            IsOn = !IsOn;
    }

    public void OnSubmit()
    {
        // A submit carries no pointer, so only the interactable half of what Accepts tests
        // applies.
        if (IsInteractable)
            IsOn = !IsOn;
    }

    private void ShowValue()
    {
        if (Checkmark != null)
            Checkmark.SceneObject.SetActive(isOn);
    }
}
