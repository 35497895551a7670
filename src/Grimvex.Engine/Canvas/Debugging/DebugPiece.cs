/*
 * Show places the background and passes the text to Write, which Measure shares to size a text
 * without activating the object.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.Engine.Canvases;

/// <summary>A background with a text, reused from frame to frame by the debug GUI.</summary>
internal sealed class DebugPiece
{
    private readonly Image background;
    private readonly Label label;

    public DebugPiece(SceneObject owner)
    {
        background = owner.Add(new Image());
        Button = owner.Add(new Button { Target = background });
        label = owner.AddRect("Text", new Label { Wraps = true }).Stretch();
    }

    public Button Button { get; }

    public Rect Area { get; private set; }

    public void Show(Rect area, string text, DebugStyle style, bool isButton)
    {
        Area = area;
        // Areas count Y downwards and the offset from the anchor counts it upwards, so a Y of 30
        // becomes -30.
        background.Place(Anchor.TopLeft, area.X, -area.Y, area.Width, area.Height).SceneObject.SetActive(true);
        background.Color = style.Background;
        // Set at every Show, since a piece that was a button last frame may now be a label.
        background.RaycastTarget = Button.Enabled = isButton;
        Write(text, style);
    }

    public void Hide() => background.SceneObject.SetActive(false);

    public Vector2 Measure(string text, DebugStyle style)
    {
        Write(text, style);
        // Nothing turns wrapping back on, so measure with a piece that is never shown.
        label.Wraps = false;
        // Rounds up, so 40.2 gives 41.
        return Vector2.Round(
            new Vector2(label.PreferredWidth, label.PreferredHeight),
            MidpointRounding.ToPositiveInfinity
        );
    }

    private void Write(string text, DebugStyle style)
    {
        (label.Text, label.FontSize, label.Color) = (text, style.FontSize, style.TextColor);
        (label.Alignment, label.Margins) = (style.Alignment, style.Padding);
    }
}
