using Grimvex.Battle;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Live.Daily;
using Grimvex.Save;
using Grimvex.Services.Sound;
using Grimvex.UI.Transitions;

namespace Grimvex.FirstGen.Hud;

/// <summary>The older toolkit's retry button, which also throws away an endless run's score.</summary>
public sealed class PauseRetryButton : Component, IWidgetClick
{
    private static readonly string[] EndlessProgressKeys =
    [
        "Game_Saved_Endless_Night",
        "Save_Score_Kills_Current",
        "Save_Score_Floors_Current",
        "Save_Score_Nights_Current",
    ];

    public Wipe Wipe { get; init; } = null!;
    public SceneObject RestartWarning { get; init; } = null!;

    public void OnClick()
    {
        foreach (var key in Game.IsEndless ? EndlessProgressKeys : [])
            SaveSystem.SetInt(key, 0, false);
        Wipe.CenterOn(Camera.Main!.Transform);
        Wipe.RestartGameScene(instant: true);
        Time.Scale = Game.IsDailyChallengeRulesetActive(ChallengeRuleSetType.DoomZoom) ? 2 : 1;
        Audio.Instance.Play(Audio.Instance.Forward);
    }

    protected override void OnEnable() => RestartWarning.SetActive(Game.IsEndless);
}
