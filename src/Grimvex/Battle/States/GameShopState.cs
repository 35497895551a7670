/*
 * Runs the opening of the shop as one routine started on entry: an optional script, the villain's
 * button push, then music, shelf and shop together.
 */
using System.Collections;
using Grimvex.Battle.Actors;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;

namespace Grimvex.Battle.States;

/// <summary>The player chooses traps; the trap-select screen's play button ends it.</summary>
public sealed class GameShopState(Game game) : GameState(game)
{
    /// <summary>Room at the left of the shelf for its ornaments.</summary>
    private const float ShelfInset = 72;

    private const float ButtonPushSeconds = 1.8f;

    public override void Enter() => Game.StartRoutine(ShowTrapSelectScreen());

    private IEnumerator ShowTrapSelectScreen()
    {
        // The stage may be null; both scripts are then skipped, and OpenShop still runs with null.
        var stage = Game.ActiveStageDefinition;
        if (stage != null)
            yield return Game.PlayScriptedEventRoutine(stage.PreTrapSelectScreenScriptedEvent);

        Audio.Instance.Play(Audio.Instance.ShopIntro);
        Game.Dovozider.Play(Dovozider.State.TrapShelfButtonPush);
        // Holds back the music and the shelf while the button push plays.
        yield return Wait.Seconds(ButtonPushSeconds);

        Audio.Instance.PlayMusic(Game.ShopMusicClip, false);
        Game.TrapShelfNew.SetScreenLocation(Anchor.BottomLeft, new Vector2(ShelfInset, 0));
        Game.TrapShelfNew.Show(false, Game.ShelfSlideSeconds);
        Game.OpenShop(stage);

        // Started on its own rather than yielded, so the script plays with the shop already open.
        if (stage != null)
            Game.StartRoutine(Game.PlayScriptedEventRoutine(stage.TrapSelectScreenScriptedEvent));
    }
}
