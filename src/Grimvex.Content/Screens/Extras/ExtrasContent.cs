/*
 * Hands the asset library BuildRatePopup itself, so nothing is built until the library calls it.
 * The builder lays out a heart, a wrapped message and a row of two buttons, then adds the
 * RateGamePopup that holds them with the texts of its states.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Extras;

namespace Grimvex.Content.Screens.Extras;

/// <summary>The content of the rating question's popup.</summary>
public sealed class ExtrasContent : IContentSet
{
    private const float Width = 900;
    private const float Height = 560;

    public void Register() => AssetLibrary.Register("popups/rate-game", BuildRatePopup);

    private static SceneObject BuildRatePopup()
    {
        var popup = SceneObject.NewRect("RateGame").Sized(Width, Height).Prefer(Width, Height);
        popup.AddIcon(Icons.Heart, 150).Place(Anchor.Top, 0, -24);
        var buttons = popup.AddRow(36).Dock(Edge.Bottom, 100, inset: 30);
        // Initializers run as written, so the No button enters the row before the Yes button. In
        // StateTexts the terms run message, yes, no: the last two of Survey match the captions
        // that the buttons start with.
        popup.Add(
            new RateGamePopup
            {
                Message = popup.AddHeading(size: 44).Wrapped().Stretch(50, 180, 50, 150).Localized,
                NoButton = buttons.AddButton("EXTRAS/NOT_REALLY", Tone.Violet).Sized(360, 100).Simple(),
                YesButton = buttons.AddButton("EXTRAS/YES", Tone.Green).Sized(360, 100).Simple(),
                StateTexts =
                {
                    [RateGamePopup.RateGameState.Survey] = new("EXTRAS/SURVEY", "EXTRAS/YES", "EXTRAS/NOT_REALLY"),
                    [RateGamePopup.RateGameState.Rate] = new("EXTRAS/PLEASED", "EXTRAS/RATE_NOW", "EXTRAS/CLOSE"),
                    [RateGamePopup.RateGameState.Feedback] = new("EXTRAS/DISPLEASED", "EXTRAS/WRITE", "EXTRAS/CLOSE"),
                },
            }
        );
        return popup;
    }
}
