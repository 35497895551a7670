/*
 * Shows the dropdown's own template panel as the list, filled with one copied row per option. The
 * constructor lifts and activates the panel, adds the rows and fits the height, then keeps it on
 * screen and puts a blocker behind it. Choosing a row or clicking the blocker goes through the
 * owner's Hide, which calls Close to remove the rows and blocker and restore the panel for the
 * next opening.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Canvases;

/// <summary>The open list of a dropdown, with the invisible sheet behind it that closes it on a click elsewhere.</summary>
internal sealed class DropdownList
{
    private const int ListOrder = 30000;
    private const float FadeSeconds = 0.15f;

    private readonly Dropdown owner;
    private readonly RectTransform panel;
    private readonly CanvasGroup group;
    /// <summary>
    /// Holds the rows in option order, then the blocker, so that an option's index finds its row.
    /// </summary>
    private readonly List<SceneObject> parts = [];
    private readonly Vector2 authoredSize;
    private readonly Vector2 authoredPosition;

    public DropdownList(Dropdown owner, RectTransform panel, Toggle itemTemplate)
    {
        this.owner = owner;
        this.panel = panel;
        (authoredSize, authoredPosition) = (panel.SizeDelta, panel.AnchoredPosition);
        group = panel.SceneObject.GetOrAdd<CanvasGroup>();
        group.Alpha = 0;
        Canvas.Lift(panel.SceneObject, ListOrder);
        itemTemplate.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);

        for (var i = 0; i < owner.Options.Count; i++)
            AddItem(itemTemplate, i);
        FitToItems(itemTemplate.RectTransform);
        if (Canvas.Of(owner.Transform)?.Root is { } root)
        {
            KeepInside(root.RectTransform);
            AddBlocker(root);
        }
    }

    public void FadeIn() => group.Alpha += Time.UnscaledDelta / FadeSeconds;

    public void Close()
    {
        foreach (var part in parts)
        {
            if (part == null)
                continue;
            part.SetActive(false);
            part.Destroy();
        }
        if (panel == null)
            return;
        panel.SceneObject.SetActive(false);
        (panel.SizeDelta, panel.AnchoredPosition) = (authoredSize, authoredPosition);
    }

    private void AddItem(Toggle template, int index)
    {
        var item = SceneObject.Instantiate(template.SceneObject, template.Transform.Parent);
        item.Name = owner.Options[index];
        item.SetActive(true);
        item.GetInChildren<ITextGraphic>()?.Text = owner.Options[index];
        var height = template.RectTransform.Height;
        // With rows 30 high, option 2 is placed at 60.
        item.RectTransform.SetSlot(Axis.Vertical, index * height, height);

        var toggle = item.Get<Toggle>()!;
        toggle.SetSilently(index == owner.Value);
        // The new state is ignored, so that switching off the current row also chooses it and
        // closes the list.
        toggle.Changed += _ => Choose(index);
        parts.Add(item);
    }

    private void Choose(int index)
    {
        // Closing first lets a handler of Changed open the list again.
        owner.Hide();
        owner.Value = index;
    }

    private void FitToItems(RectTransform item)
    {
        var content = (RectTransform)item.Parent!;
        content.Height = content.SceneObject.FindEnabled<LayoutGroup>()?.Measure(Axis.Vertical).Preferred
            ?? item.Height * owner.Options.Count;
        CanvasLayout.RebuildNow(panel);
        // The panel only shrinks here: three rows of 30 in a view of 200 take 110 off its height.
        if (content != panel && content.Parent is RectTransform view && view.Height > content.Height)
            panel.Height -= view.Height - content.Height;
        panel.GetInChildren<ScrollView>()?.Reveal(parts[owner.Value].RectTransform);
    }

    private void KeepInside(RectTransform screen)
    {
        // Positive when the panel hangs below the screen: a bottom at -340 against -300 gives 40
        // to move up.
        var below = screen.Rect.Min.Y - panel.RectIn(screen).Min.Y;
        if (below > 0)
            panel.Position += screen.TransformPoint(new Vector3(0, below, 0)) - screen.Position;
    }

    private void AddBlocker(Canvas root)
    {
        var blocker = root.AddRect("Dropdown blocker", new HitArea()).Stretch().OutsideLayout().SceneObject;
        // One order under the list, so that it does not cover the rows.
        Canvas.Lift(blocker, ListOrder - 1);
        blocker.Add(new Button()).Clicked += owner.Hide;
        parts.Add(blocker);
    }
}
