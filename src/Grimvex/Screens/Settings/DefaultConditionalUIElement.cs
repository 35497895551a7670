using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Text;

namespace Grimvex.Screens.Settings;

/// <summary>A conditional row or button: greyed out, its pictures and words turn half see-through and it stops answering.</summary>
public sealed class DefaultConditionalUIElement : ConditionalUIElement
{
    private const float GrayedAlpha = 0.5f;

    private readonly List<Image> images = [];
    private readonly List<Label> texts = [];
    private readonly List<Selectable> selectables = [];

    public override void FindModifiables()
    {
        images.Clear();
        texts.Clear();
        selectables.Clear();
        images.AddRange(SceneObject.GetAllInChildren<Image>(includeInactive: true));
        texts.AddRange(SceneObject.GetAllInChildren<Label>(includeInactive: true));
        selectables.AddRange(SceneObject.GetAllInChildren<Selectable>(includeInactive: true));
    }

    public override void SetGrayedOut(bool grayedOut)
    {
        var alpha = grayedOut ? GrayedAlpha : 1;

        // A picture that is meant to be invisible stays so.
        foreach (var image in images)
        {
            if (!Calc.Approximately(image.Color.A, 0))
                image.Color = image.Color.WithAlpha(alpha);
        }
        foreach (var text in texts)
            text.Color = text.Color.WithAlpha(alpha);
        foreach (var selectable in selectables)
            selectable.Interactable = !grayedOut;
    }
}
