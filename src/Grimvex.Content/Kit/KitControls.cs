/*
 * Builds toggles, sliders, dropdowns and tabs from the kit's plates, icons and labels, then wires
 * the pieces into the engine's controls. Most go through KitButtons.AddControl, which supplies the
 * hit area, plate and feedback; the slider assembles its own, because only its knob should react.
 */
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.UI;
using Grimvex.UI.Gadgets;

namespace Grimvex.Content.Kit;

/// <summary>Controls that hold a value.</summary>
public static class KitControls
{
    private const float KnobWidth = 56f;
    private const float KnobHeight = 62f;
    private const int BehindOpenList = 29999;
    private const float OptionHeight = 64f;
    /// <summary>
    /// Wide controls move more at their ends for the same scale. At 0.4 a press shrinks to 0.98
    /// instead of 0.95, about 8 units off a 420 wide dropdown instead of 21.
    /// </summary>
    private const float WideBounce = 0.4f;

    /// <summary>A box that shows a tick while on.</summary>
    public static Toggle AddToggle(this EngineObject parent, bool isOn = false)
    {
        var toggle = parent.AddControl("Toggle", new Toggle(), Art.Well).Sized(72, 72).Sounding(KitSounds.Toggle);
        // The tick is larger than its box of 72 and set off centre, so it sticks out past the
        // edge.
        toggle.Checkmark = toggle.Plate.AddIcon(Icons.Check, 78).Place(Anchor.Center, 6, 6);
        toggle.SetSilently(isOn);
        return toggle;
    }

    public static Slider AddSlider(this EngineObject parent, float value = 0f, Tone tone = Tone.Green)
    {
        var slider = parent.AddRect("Slider", new HitArea()).Sized(420, KnobHeight).SceneObject.Add(new Slider());
        // Both vertical anchors lie on the middle line, and the margin of -21 on either side of it
        // makes the track 42 high.
        var track = slider.AddImage(Art.Track, "Track").Span(0, 0.5f, 1, 0.5f, new Margins(0, -21));
        var fillArea = track.AddRect("Fill area").Stretch(KnobWidth / 2, 7, KnobWidth / 2, 9);
        // The fill area is inset by half a knob, 28, to match the knob's travel. The left margin
        // of -21 takes the fill back out to 7 from the track's end, so no gap shows there.
        slider.FillRect = fillArea.AddImage(Art.Fill(tone), "Fill").Stretch(7 - KnobWidth / 2, 0, 0, 0).RectTransform;

        // Insetting by half a knob at each end keeps the whole knob within the slider at both
        // extremes.
        var handle = slider.AddRect("Handle area").Stretch(KnobWidth / 2, 0).AddRect("Handle");
        slider.Handle = handle.Place(Anchor.Center, 0, 0, KnobWidth, KnobHeight).RectTransform;
        slider.SceneObject.Add(
            new ControlFeedback { Body = handle.AddImage(Art.Knob, "Plate"), Sound = KitSounds.Toggle }
        );
        slider.SetSilently(value);
        return slider;
    }

    /// <summary>A choice among texts, which are shown as given.</summary>
    public static Dropdown AddDropdown(this EngineObject parent, params string[] options)
    {
        var dropdown = parent.AddControl(
            "Dropdown",
            new DoomDropdown(),
            Art.Button(Tone.Violet),
            Art.Button(Tone.Grey)
        );
        dropdown.Sized(420, 84).Bouncing(WideBounce);
        // One label serves as both caption and selection text. The right margin of 76 leaves room
        // for the arrow.
        dropdown.Caption = dropdown.SelectionText = dropdown
            .Plate.AddNumber(size: 32)
            .Aligned(Anchor.Left)
            .Stretch(28, 6, 76, 17);
        dropdown.Plate.AddIcon(Icons.ArrowDown, 44).Place(Anchor.Right, -22, 5);

        // Docked with the same numbers as the list panel below so that the two coincide; change
        // them together.
        dropdown.Background = dropdown.AddCard(name: "Background").Dock(Edge.Bottom, 420, -424).PivotAt(Anchor.Top);
        dropdown.Background.Solid(false).Enabled = false;
        Canvas.Lift(dropdown.Background.SceneObject, BehindOpenList);

        var panel = dropdown.AddRect("List", new HitArea()).Dock(Edge.Bottom, 420, -424).PivotAt(Anchor.Top).Hidden();
        var list = panel.AddScrollList(spacing: 4, padding: 4).Stretch(18, 18, 2, 22);
        dropdown.Template = panel.RectTransform;
        dropdown.ItemTemplate = AddOption(list.Content!);
        // Set last, once the caption and both templates are in place.
        dropdown.Options = options;
        return dropdown;
    }

    /// <summary>A row of tabs, to stand on the top edge of a panel.</summary>
    public static TabGroup AddTabs(this EngineObject parent, params string[] terms)
    {
        var row = parent.AddRow(spacing: 6).Filling().Named("Tabs").Place(Anchor.Center, 0, 0, 240 * terms.Length, 80);
        // ToArray runs the query once. Left lazy, it would add another set of tabs each time it
        // was enumerated.
        var tabs = terms.Select(term => row.AddTab(term).Prefer(0)).ToArray();
        // With a preferred width of 0, the tabs share the row equally: three get 720 less two gaps
        // of 6, so 236 each.
        row.ExpandWidth = row.ControlHeight = row.ExpandHeight = true;
        return row.SceneObject.Add(new TabGroup { Tabs = tabs });
    }

    /// <summary>One tab, lit while it is on.</summary>
    public static Toggle AddTab(this EngineObject parent, string term)
    {
        var tab = parent.AddControl(Path.GetFileName(term), new Toggle(), Art.Tab).Sized(240, 80).Bouncing(WideBounce);
        // The feedback scales the plate about its pivot, so the tab grows upwards and its foot
        // stays on the panel.
        tab.Plate.PivotAt(Anchor.Bottom);
        // Added before the heading so that the words are drawn on top of it; it rises 10 above the
        // plate.
        tab.Checkmark = tab.Plate.AddImage(Art.TabOn, "On").Stretch(0, -10, 0, 0);
        tab.Plate.AddHeading(term, 32).Stretch(18, 6, 18, 10);
        return tab;
    }

    private static Toggle AddOption(RectTransform list)
    {
        var option = list.AddControl("Option", new Toggle(), Art.Rounded).Sized(0, OptionHeight).Bouncing(WideBounce);
        option.Plate.Color = Palette.Recessed;
        option.Checkmark = option.Plate.AddIcon(Icons.Check, 40).Place(Anchor.Right, -12);
        option.Plate.AddNumber(size: 30).Styled("STRONG").Aligned(Anchor.Left).Stretch(18, 0, 60, 0);
        return option;
    }
}
