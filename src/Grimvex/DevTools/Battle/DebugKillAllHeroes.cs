using Grimvex.Battle;
using Grimvex.Battle.States;
using Grimvex.Engine.Input.Actions;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Pause;

namespace Grimvex.DevTools.Battle;

/// <summary>
/// Kills every unpaused hero on a developer action while the night is paused. It removes itself as it starts, as it
/// always has, so the kill is there for whoever wants to turn it back on.
/// </summary>
public sealed class DebugKillAllHeroes : Component
{
    private Game? game;

    public ActionMap? DebugActionMap { get; set; }
    public InputAction? KillAllHeroesAction { get; set; }

    public void KillAllHeroes()
    {
        GameState.KillHeroes(resumeFirst: false);
        if (game is not null)
            game.SceneMeta.SpawnControllerNew.Delay = 0;
    }

    protected override void OnCreate() => game = Get<Game>();

    protected override void OnStart() => Destroy();

    protected override void OnDestroy()
    {
        if (KillAllHeroesAction is not null)
        {
            KillAllHeroesAction.Performed -= KillAllHeroesAction_performed;
            KillAllHeroesAction = null;
        }
        DebugActionMap?.Disable();
        DebugActionMap = null;
    }

    private void KillAllHeroesAction_performed(InputAction context)
    {
        if (!Game.IsPaused)
            return;
        PauseUI.Hide(instant: true);
        KillAllHeroes();
    }
}
