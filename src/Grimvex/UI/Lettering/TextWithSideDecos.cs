/*
 * Fits the label to its words and gives each decoration half of the remaining width, less the
 * spacing. It recomputes on enabling, when the label's text changes, and when its own rectangle
 * changes while it is active.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.UI.Lettering;

/// <summary>Keeps a decoration on each side of a title, filling the room that the words leave.</summary>
public sealed class TextWithSideDecos : Component, IRectChanged
{
    public Label Label { get; init; } = null!;
    public RectTransform LeftDeco { get; init; } = null!;
    public RectTransform RightDeco { get; init; } = null!;
    public float Spacing { get; init; } = 20;

    public void SetText(string text) => Label.Text = text;

    public void RefreshDecos()
    {
        // This must come first, as the next line reads the label's new width. In a 600-wide title,
        // 200 of text leaves (600 - 200) / 2 - 20 = 180 a side.
        Label.RectTransform.SetSize(Axis.Horizontal, Label.PreferredWidth);
        var width = (this.RectTransform.Width - Label.RectTransform.Width) / 2 - Spacing;
        LeftDeco.Place(Anchor.Left, 0, 0, width, LeftDeco.Height);
        RightDeco.Place(Anchor.Right, 0, 0, width, RightDeco.Height);
    }

    public void OnRectChanged()
    {
        if (IsActiveAndEnabled)
            RefreshDecos();
    }

    protected override void OnEnable()
    {
        Label.TextChanged += HandleTextChanged;
        RefreshDecos();
    }

    protected override void OnDisable() => Label.TextChanged -= HandleTextChanged;

    private void HandleTextChanged(Label label) => RefreshDecos();
}
