using Grimvex.Content.Modes.Rogue;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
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

    /// <summary>Opens a rogue run by hand as far as the chest's five cards, all turned and taking taps.</summary>
    public static RogueTrapSelector OpenChest(HeadlessGame game)
    {
        game.WaitForTitle();
        SceneLoader.Load(RogueGameScene.Name);
        var chest = game.WaitFor<TrapChest>();
        game.WaitFor("GOT IT");
        game.Click("GOT IT");
        game.Seconds(1);
        game.ClickWorld(chest.Center);
        var selector = game.WaitFor<RogueTrapSelector>(s => s.Cards.Count == 5);
        game.Until(() => selector.Cards.All(card => card.TakesTaps));
        return selector;
    }

    public static void Dismiss(HeadlessGame game, bool orNext = true)
    {
        for (var quiet = 0f; quiet < 2; quiet += 0.25f)
        {
            game.Seconds(0.25f);
            foreach (var note in orNext ? ["GOT IT", "NEXT", "CONTINUE"] : (string[])["GOT IT"])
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
