using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.UI;

namespace Grimvex.Content.Kit;

/// <summary>Buttons. Each is a still hit area with a <see cref="ControlFeedback"/>, over a plate that moves.</summary>
public static class KitButtons
{
    /// <summary>A button's face stops short of its lower edge, where the lip is.</summary>
    private const float Lip = 11f;

    private const float CaptionSize = 38f;
    private const float IconShare = 0.6f;
    private const float HeldScale = 0.95f;

    /// <summary>A button with a term on it and, if given, an icon before that.</summary>
    public static Button AddButton(this EngineObject parent, string term, Tone tone = Tone.Green, string? icon = null)
    {
        var name = term == "" ? "Button" : Path.GetFileName(term);
        var button = parent.AddPlateButton(name, Art.Button(tone), Art.Button(Tone.Grey)).Sized(320, 100);
        var face = new Margins(22, 6, 22, 6 + Lip);
        if (icon is null)
        {
            button.Plate.AddHeading(term, CaptionSize).Stretch(face);
            return button;
        }

        var row = button.Plate.AddRow(spacing: 12).Stretch(face);
        row.ControlWidth = row.ControlHeight = row.ExpandHeight = true;
        row.AddIcon(icon).Prefer(56).Require<LayoutElement>().MinSize = new Vector2(56, 0);
        row.AddHeading(term, CaptionSize);
        return button;
    }

    /// <summary>A round button with an icon.</summary>
    public static Button AddIconButton(
        this EngineObject parent,
        string icon,
        Tone tone = Tone.Violet,
        float size = 96f
    ) => parent.AddPlateButton(Path.GetFileName(icon), Art.Round(tone), Art.Round(Tone.Grey)).WithIcon(icon, size);

    /// <summary>A square button with an icon.</summary>
    public static Button AddSquareButton(
        this EngineObject parent,
        string icon,
        Tone tone = Tone.Green,
        float size = 96f
    ) => parent.AddPlateButton(Path.GetFileName(icon), Art.Button(tone), Art.Button(Tone.Grey)).WithIcon(icon, size);

    /// <summary>The red cross on the top right corner of a window.</summary>
    public static Button AddCloseButton(this EngineObject window) =>
        window.AddIconButton(Icons.Close, Tone.Red, 88).Place(Anchor.TopRight, 20, 22).Sounding(KitSounds.Back);

    /// <summary>The arrow in the top left corner of a screen.</summary>
    public static Button AddBackButton(this EngineObject screen) =>
        screen.AddIconButton(Icons.Back).Place(Anchor.TopLeft, 32, -26).Sounding(KitSounds.Back);

    /// <summary>A card that can be clicked; its contents go on its plate.</summary>
    public static Button AddCardButton(this EngineObject parent, Color? color = null, string name = "Card")
    {
        var button = parent.AddPlateButton(name, Art.Card).Sized(160, 160);
        button.Plate.Color = color ?? Palette.Raised;
        return button;
    }

    /// <summary>A button with any sprite for its plate.</summary>
    public static Button AddPlateButton(
        this EngineObject parent,
        string name,
        string? plate,
        string? disabledPlate = null
    ) => parent.AddControl(name, new Button(), plate, disabledPlate);

    /// <summary>Gives any control the kit's hit area, plate and feedback.</summary>
    public static T AddControl<T>(
        this EngineObject parent,
        string name,
        T control,
        string? plate,
        string? disabledPlate = null
    )
        where T : Component
    {
        var owner = parent.AddRect(name, new HitArea()).SceneObject;
        var body = owner.AddImage(plate, "Plate");
        owner.Add(control);
        owner.Add(new ControlFeedback { Body = body, DisabledSprite = Art.Load(disabledPlate) });
        return control;
    }

    /// <summary>Makes a kit button a <see cref="SimpleButton"/>, leaving its own scale free for animations.</summary>
    public static SimpleButton Simple(this Button button)
    {
        var press = button.AddRect("Press").Stretch().Transform;
        press.SetAsFirstSibling();
        button.Plate.Transform.SetParent(press, keepWorld: false);
        return button.SceneObject.Add(new SimpleButton { ScaleTarget = press, DownScaleFactor = HeldScale });
    }

    /// <summary>Changes the sound of a press; null leaves it to the game's own code.</summary>
    public static T Sounding<T>(this T control, string? sound)
        where T : Component
    {
        control.Require<ControlFeedback>().Sound = sound;
        return control;
    }

    /// <summary>Keeps a control in its colours while it is only waiting for an animation.</summary>
    public static T NeverGrey<T>(this T control)
        where T : Component
    {
        control.Require<ControlFeedback>().GreysOut = false;
        return control;
    }

    /// <summary>Changes how much the control swells and sinks; 0 keeps it still.</summary>
    public static T Bouncing<T>(this T control, float share)
        where T : Component
    {
        control.Require<ControlFeedback>().Bounce = share;
        return control;
    }

    private static Button WithIcon(this Button button, string icon, float size)
    {
        const float HeightToWidth = 102f / 96f;
        var lift = new Margins(0, -size / 20, 0, size / 20);
        var edge = (1 - IconShare) / 2;
        button.Plate.AddIcon(icon).Span(edge, edge, 1 - edge, 1 - edge, lift);
        return button.Sized(size, size * HeightToWidth);
    }
}
