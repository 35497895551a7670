/*
 * Draws a category tab as lit or unlit from two independent flags, each of which redraws it when
 * set.
 */
using Grimvex.Data.Traps;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Quorvane;

namespace Grimvex.Screens.TrapSelect;

/// <summary>One of the carousel's category tabs.</summary>
public sealed class TrapSelectCategoryTab : Component
{
    public TrapCategory Category { get; init; }
    public Button Button { get; init; } = null!;
    public Image BackingImage { get; init; } = null!;
    public Label LabelText { get; init; } = null!;
    public Color InactiveColor { get; init; }
    public float ActiveScale { get; init; } = 1.05f;

    /// <summary>
    /// Kept apart from ShowAsActive, so ending a tutorial highlight brings back the tab's true
    /// state.
    /// </summary>
    public bool IsActive
    {
        get;
        set
        {
            field = value;
            Redraw();
        }
    }

    /// <summary>Highlights the tab for a tutorial, whichever category is shown.</summary>
    public bool ShowAsActive
    {
        get;
        set
        {
            field = value;
            Redraw();
        }
    }

    /// <summary>
    /// Gives a tab whose flags were never set its unlit look.
    /// </summary>
    protected override void OnCreate() => Redraw();

    private void Redraw()
    {
        // Either flag is enough: a tab with ShowAsActive alone is white and scaled to 1.05 by
        // default.
        var isLit = IsActive || ShowAsActive;
        BackingImage.Color = LabelText.Color = isLit ? Color.White : InactiveColor;
        Transform.SetLocalScale(isLit ? ActiveScale : 1);
    }
}
