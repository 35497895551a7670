using Grimvex.Battle.Actors;
using Grimvex.Core.States;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Controls;
using Grimvex.Services.Pools;

namespace Grimvex.Battle.States;

/// <summary>Lightning, and the villain draws breath for his laugh; then the lights start to come on.</summary>
public sealed class GameLaughStartState(Game game) : GameState(game)
{
    private const float LightningDepth = 25.5f;

    public override void Enter()
    {
        Game.Dovozider.Play(Dovozider.State.EvilLaugh1);
        if (Game.ChapterRecord?.LightningEffectData is { } lightning)
            EffectService.Instance.Spawn(lightning, Vector3.Zero, effect => FillView(effect.Transform));
    }

    public override void FixedUpdate()
    {
        if (!Game.Dovozider.IsFinished)
            return;
        Game.Dovozider.PlayContinuous(Dovozider.State.EvilLaugh2);
        if (Game.Mode.CameraFloors(Game) is not null)
            Game.AlignCameraWithShelf();
        Control.Instance.FocusOnFloor(FirstFloorInView);

        // A stage without lights finishes its flicker at once and moves the night on, so this state must end first.
        StateMachine.ChangeState(Game.LaughingState);
        Game.StartLightFlicker();
    }

    private int FirstFloorInView =>
        Game.Mode.CameraFloors(Game) is { } floors ? floors.Lowest
        : Game.IsChapter6 ? Game.StageFloorCount - Game.FloorsPlayable
        : Game.IsChapter4 ? 0
        : 1;

    private void FillView(Transform effect)
    {
        effect.SetParent(Game.MainCamera.Transform);
        effect.LocalPosition = new Vector3(0, 0, LightningDepth);
        effect.LocalRotation = Quaternion.Identity;
    }
}
