using Grimvex.Battle;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Narrative.Scripts;
using Grimvex.Narrative.Scripts.Actions;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Players;

/// <summary>Does only what it takes for a night to go on: clicks through what is said, and presses Play.</summary>
public class IdlePlayer(HeadlessGame game)
{
    protected HeadlessGame Driver { get; } = game;

    protected static Game Night => Game.Instance;

    /// <summary>Takes a turn, which may use up some frames. False once the night is decided.</summary>
    public bool Act()
    {
        if (Night == null || Night.IsDecided && !IsBeingSpokenTo)
            return false;
        if (IsBeingSpokenTo)
            Driver.Click(Display.Size * new Vector2(0.03f, 0.5f));
        else if (Night.ShopState.IsActiveState)
            PressPlay();
        else
            Defend();
        return true;
    }

    protected virtual void Defend() { }

    private static bool IsBeingSpokenTo =>
        SceneObject.Find<ScriptedEvent>() is not null
        && SceneObject.FindAll<ScriptedEvent>().Exists(script => script.ActiveAction is SEWaitForInput);

    private void PressPlay()
    {
        if (ScreenReader.ClickPoint(Night.TrapSelectScreen.PlayButton.SceneObject) is { } play)
            Driver.Click(play);
    }
}
