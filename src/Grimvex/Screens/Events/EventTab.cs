/*
 * Keeps one tab of a row selected through the static Current, which the tabs share. A click runs
 * Select, which deselects the previous tab, shows this tab's linked elements, moves it to the end
 * of its siblings and enlarges it. Since that move changes the sibling order, each tab remembers
 * its first place in TabOrder and returns there when deselected.
 */
using Grimvex.Data.Events;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Screens.Events;

/// <summary>A tab of the event window: selected, it shows its list on top of the row and grows a little.</summary>
public sealed class EventTab : Component
{
    private const float SelectedScale = 1.1f;
    private const int Unplaced = -1;

    public static EventTab? Current { get; private set; }

    public SimpleButton SelfButton { get; init; } = null!;

    /// <summary>What shows only while the tab is selected.</summary>
    public SceneObject[] LinkedElements { get; init; } = [];
    public CurrentEventNotifier? NotifierIcon { get; init; }
    public Label? Label { get; init; }
    public Label? SecondaryLabel { get; init; }
    public SimpleButton.ColorChange[] ActiveColors { get; init; } = [];
    public SimpleButton.ColorChange[] InactiveColors { get; init; } = [];

    [field: Transient]
    public int TabOrder { get; private set; } = Unplaced;

    public void Set(EventDefinition? eventDef) => NotifierIcon?.Set(eventDef);

    public void Select(SimpleButton? button)
    {
        var previous = Current;
        // Current changes before the previous tab is deselected, because that tab's Refresh
        // compares itself with Current to pick its inactive colours. Selecting the same tab again
        // turns it off and back on. The first selection has no previous tab and plays no sound.
        Current = this;
        if (previous != null)
        {
            previous.Deselect();
            Audio.Instance.Play(Audio.Instance.Category);
        }
        foreach (var element in LinkedElements)
            element.SetActive(true);
        Transform.SetAsLastSibling();
        Transform.SetLocalScale(SelectedScale);
        Refresh();
    }

    public void Deselect()
    {
        foreach (var element in LinkedElements)
            element.SetActive(false);
        Transform.SetLocalScale(1);
        ResetPosition();
        Refresh();
    }

    public void Refresh()
    {
        foreach (var (graphic, color) in Current == this ? ActiveColors : InactiveColors)
            graphic.OrNull()?.Color = color;
    }

    public void ResetPosition()
    {
        if (TabOrder == Unplaced)
            TabOrder = Transform.SiblingIndex;
        Transform.SiblingIndex = TabOrder;
    }

    /// <summary>Forgets the selection, as the window does when it closes.</summary>
    public static void ClearCurrent() => Current = null;

    protected override void OnEnable()
    {
        // The place is read once, before Select can move the tab; later enables keep the stored
        // value, as the sibling index may then be that of a selected tab.
        if (TabOrder == Unplaced)
            TabOrder = Transform.SiblingIndex;
        SelfButton.Clicked += Select;
    }

    protected override void OnDisable() => SelfButton.Clicked -= Select;
}
