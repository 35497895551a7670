/*
 * Builds the event button from the outside in: a 330-unit square anchored left on the parent, a
 * button stretched over it, and a pill with a time label hung on the button's plate. Add returns
 * the TitleScreenEventButton on the outer square, which holds the plate as its background, the
 * label's parameters and the button.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Events;

namespace Grimvex.Content.Screens.Events;

/// <summary>The running event's large button beside the sign, with the time it has left.</summary>
public static class TitleEventButtonTemplate
{
    private const float Size = 330;

    public static TitleScreenEventButton Add(SceneObject parent)
    {
        var owner = parent.AddRect("Event button").Place(Anchor.Left, 60, -200, Size, Size);
        var button = owner.AddControl("Button", new Button(), null).Stretch().Sounding("sound/ui/forward");
        var picture = button.Plate;
        picture.PreserveAspect = true;
        var pill = button.Plate.AddImage(Art.Pill, "Time left").Place(Anchor.Bottom, 0, -6, 250, 64);
        var time = pill.AddNumber("", 32).Stretch(16, 4, 16, 10);
        time.Localized.Term = "MENUS/EVENT_TIMELEFT";
        // TimerParam below is this same parameter set, so COUNTER is filled through it.
        time.Parameters.Set("COUNTER", "", false);
        var simple = button.Simple();
        return owner.Add(
            new TitleScreenEventButton
            {
                TimerParam = time.Parameters,
                BackgroundImage = picture,
                Button = simple,
            }
        );
    }
}
