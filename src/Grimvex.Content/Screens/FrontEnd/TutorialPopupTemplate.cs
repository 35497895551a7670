/*
 * Builds the popup with its texts blank and returns it hidden, so whoever shows it must first fill
 * in the title, the content and the button captions through the localized fields. Each button is
 * handed over twice, once as the control and once as its caption's text.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Canvases;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The window that explains a feature, on a canvas of its own above any screen.</summary>
public static class TutorialPopupTemplate
{
    private const int CanvasOrder = 700;

    public static TutorialPopup Build()
    {
        var root = Canvas.NewScreen("TutorialPopup", CanvasOrder).SceneObject;
        var backdrop = root.AddDimmer();
        var window = root.AddWindow(1180, 720);
        var buttons = window.AddRow(30).Dock(Edge.Bottom, 100, inset: 50);
        var (left, right) = (buttons.AddButton("").Named("Left"), buttons.AddButton("", Tone.Violet).Named("Right"));
        // The CanvasGroup goes on the window and not on the root, so it covers the window's
        // contents but leaves the dimmer behind them out.
        return root.Add(
                new TutorialPopup
                {
                    Background = backdrop,
                    Window = window.SceneObject.Add(new CanvasGroup()),
                    TitleField = window.AddTitle("", 64).Dock(Edge.Top, 130, inset: 40, ends: 60).Localized,
                    ContentField = window.AddBody("", 36).Stretch(90, 180, 90, 170).Localized,
                    LeftContinue = left,
                    RightContinue = right,
                    LeftContinueField = left.Caption.Localized,
                    RightContinueField = right.Caption.Localized,
                }
            )
            .Hidden();
    }
}
