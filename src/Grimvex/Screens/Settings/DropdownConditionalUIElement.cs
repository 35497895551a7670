/*
 * Recolours the images and the label and switches the selectables. FindModifiables has to run
 * first, or SetGrayedOut reaches only the label.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Text;

namespace Grimvex.Screens.Settings;

/// <summary>A conditional dropdown: greyed out, it and its caption turn a pale grey and it stops answering.</summary>
public sealed class DropdownConditionalUIElement : ConditionalUIElement
{
    private static readonly Color Grayed = new(0.75f, 0.75f, 0.75f, 0.5f);

    private readonly List<Image> images = [];
    private readonly List<Selectable> selectables = [];

    public Label? Label { get; init; }

    public override void FindModifiables()
    {
        // Emptied first, so that a second search does not list the same objects twice.
        images.Clear();
        selectables.Clear();
        images.AddRange(SceneObject.GetAllInChildren<Image>(includeInactive: true));
        selectables.AddRange(SceneObject.GetAllInChildren<Selectable>(includeInactive: true));
    }

    public override void SetGrayedOut(bool grayedOut)
    {
        // Former colours are not remembered: leaving the grey state paints everything touched here
        // plain white.
        var color = grayedOut ? Grayed : Color.White;
        foreach (var image in images)
        {
            // An image with an alpha of about 0 stays invisible. Grey has an alpha of 0.5, so a
            // greyed image still passes this test on the way back.
            if (!Calc.Approximately(image.Color.A, 0))
                image.Color = color;
        }
        Label?.Color = color;
        foreach (var selectable in selectables)
            selectable.Interactable = !grayedOut;
    }
}
