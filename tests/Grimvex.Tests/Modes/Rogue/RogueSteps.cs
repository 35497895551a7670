using Grimvex.Playtest.Driver;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Tests.Modes.Rogue;

/// <summary>Ways into the rogue mode that several tests share.</summary>
internal static class RogueSteps
{
    /// <summary>From the title by the mode sign, past the notes of a first visit.</summary>
    public static void EnterRogueRoom(HeadlessGame game)
    {
        TitleScreen.ToMain();
        game.Until(() => game.Shows("VAZEREDODA") || game.Shows("START"), seconds: 30);
        Dismiss(game);
        if (!game.Shows("VAZEREDODA"))
            game.Click("START");
        Dismiss(game);
        game.Click("VAZEREDODA");
        game.Until(() => TitleScreen.Instance.CurrentState == TitleScreen.State.RogueScreen, seconds: 10);
        Dismiss(game);
    }

    public static void Dismiss(HeadlessGame game, bool orNext = true)
    {
        for (var quiet = 0f; quiet < 2; quiet += 0.25f)
        {
            game.Seconds(0.25f);
            foreach (var note in orNext ? ["GOT IT", "NEXT"] : (string[])["GOT IT"])
            {
                if (game.Shows(note))
                {
                    game.Click(note);
                    quiet = 0;
                }
            }
        }
    }
}
