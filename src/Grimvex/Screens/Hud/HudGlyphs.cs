using Grimvex.Battle;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Text;

namespace Grimvex.Screens.Hud;

/// <summary>
/// Rasterises ahead, behind a night's loading screen, the glyphs of what the HUD puts up suddenly in the middle of a
/// night: the alarm banner's line that the princess is taken, and the recapture button's words and price, which grow
/// into view from nothing. Otherwise the frame that first shows them rasterises them all, size after size. It lays
/// their words out ahead in their labels too, and makes room in what their canvas collects for them to come in.
/// </summary>
public static class HudGlyphs
{
    /// <summary>How much a control swells under the pointer, which its words are rasterised ahead up to as well.</summary>
    public const float SwellUnderPointer = 1.05f;

    /// <summary>The alarm banner's line that the princess is taken.</summary>
    public static void RasteriseAhead(InGameScreenMessage message)
    {
        var banner = message.Label.Label;
        banner.RasteriseAhead(Localizer.Translate(Game.PrincessReleasedTerm), PixelsPerUnit(banner));
        banner.GetInParent<Canvas>()?.MakeRoomForAllBelow();
    }

    /// <summary>The recapture button's words and price, at every size it grows through, under the pointer too.</summary>
    public static void RasteriseAhead(RecaptureButtonNew recapture)
    {
        foreach (var text in recapture.Backing.GetAllInChildren<LocalizedText>(includeInactive: true))
        {
            if (text.Term != "")
                text.Label.RasteriseAhead(
                    Localizer.Translate(text.Term),
                    PixelsPerUnit(text.Label) * SwellUnderPointer,
                    0f
                );
        }
        recapture.CostText.GetInParent<Canvas>()?.MakeRoomForAllBelow();
        recapture.CostText.RasteriseAhead(
            recapture.CostLine,
            PixelsPerUnit(recapture.CostText) * SwellUnderPointer,
            0f
        );
    }

    /// <summary>Screen pixels to a unit of the label's canvas, where it rests at its own size.</summary>
    private static float PixelsPerUnit(Label label) => label.GetInParent<Canvas>()?.ScaleFactor ?? 1f;
}
