/*
 * Builds a finished ad button in one call. Add makes a gold plate button, moves its plate under a
 * new pulse node, fills the plate with the icon and the label, and hands these pieces to a
 * WatchAdButton component on the button's own object. The caller gets that component back.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Ads;

namespace Grimvex.Content.Services;

/// <summary>The watch-a-video button: a gold plate with the video icon, the reward and, while it rests, the stages left.</summary>
public static class WatchAdButtonTemplate
{
    public const string VideoIcon = "icons/icon_currency_adwatch";

    public static WatchAdButton Add(EngineObject parent, float width = 330, float height = 150)
    {
        var button = parent.AddPlateButton("Watch ad", Art.Button(Tone.Gold)).Sized(width, height).NeverGrey();
        var pulse = button.AddRect("Pulse").Stretch().Transform;
        pulse.SetAsFirstSibling();
        // Icon and label hang from the plate, so scaling the pulse node swells all three while the
        // button's own rect keeps its size.
        button.Plate.Transform.SetParent(pulse, keepWorld: false);
        var icon = button.Plate.AddIcon(VideoIcon, height * 0.55f).Place(Anchor.Left, 24, 4);
        var label = button.Plate.AddHeading("", 36).Stretch(new Margins(height * 0.55f + 30, 8, 18, 18));
        label.WithSprites(Icons.Coin);
        var component = button.SceneObject.Add(
            new WatchAdButton
            {
                Button = button,
                BackingImage = button.Plate,
                PulseTarget = pulse,
                WatchAdActiveBG = Art.Load(Art.Button(Tone.Gold)),
                WatchAdInactiveBG = Art.Load(Art.Button(Tone.Grey)),
                IconImage = icon,
                LabelText = label.Localized,
            }
        );
        // The hook is bound before the term is set, so it is already in place when the label gets
        // its first term.
        label.Localized.BindHook(component, WatchAdButton.ModifyLabelText);
        label.Localized.Term = WatchAdButton.ActiveTerm;
        return component;
    }
}
