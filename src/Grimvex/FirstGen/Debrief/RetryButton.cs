/*
 * Replays the stage, with RetryIcon.Enabled choosing between a free restart and a paid one.
 * OnEnable turns the icon off in endless mode, so OnClick then hands over to SkipRetryButton,
 * which checks the price.
 */
using Grimvex.Battle;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Save;
using Grimvex.Services.Sound;
using Grimvex.UI.Transitions;

namespace Grimvex.FirstGen.Debrief;

/// <summary>Plays the stage again; an endless night costs evilness. It always shows mirrored.</summary>
public sealed class RetryButton : Component, IWidgetClick
{
    public Graphic RetryIcon { get; init; } = null!;
    public Wipe Wipe { get; init; } = null!;
    public SceneObject RetryNightGroup { get; init; } = null!;
    public SkipRetryButton SkipRetryButton { get; init; } = null!;

    public void OnClick()
    {
        if (RetryIcon.Enabled)
        {
            Persistent.Save();
            Wipe.RestartGameScene();
        }
        else
        {
            SkipRetryButton.OnClick();
        }

        Audio.Instance.Play(Audio.Instance.Forward);
    }

    protected override void OnEnable()
    {
        if (!Game.IsEndless)
            return;

        RetryIcon.Enabled = false;
        RetryNightGroup.SetActive(true);
    }

    protected override void OnAfterFrame()
    {
        var holder = Transform.Parent!;
        // Taking the absolute value first makes this repeatable each frame. Multiplying by -1
        // alone would turn the holder back and forth on alternate frames.
        holder.LocalScale = Vector3.Abs(holder.LocalScale) * new Vector3(-1, 1, 1);
    }
}
