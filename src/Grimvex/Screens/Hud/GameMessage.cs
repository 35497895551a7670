/*
 * Shows one short message at a time on the battle's canvas. ShowGameMessage destroys the message
 * still up, instantiates the prefab and has Play run its whole life: pop in, hold, fade, destroy.
 * The static activeMessage tracks the current one, and OnDestroy clears it.
 */
using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Screens.Hud;

/// <summary>A banner that pops up over the battle for a moment. A new one replaces the last.</summary>
public sealed class GameMessage : Component
{
    public const string Address = "Prefabs/UI/General/GameMessage";

    private const float PopSeconds = 0.4f;
    private const float FadeSeconds = 0.25f;

    private static GameMessage? activeMessage;

    public Label MessageText { get; init; } = null!;
    public CanvasGroup CanvasGroup { get; init; } = null!;

    public static void ShowGameMessage(string message, float duration)
    {
        // Without a running game there is no canvas to stand on, so the message is dropped.
        if (Game.Instance == null)
            return;
        activeMessage.OrNull()?.SceneObject.Destroy();
        var template = AssetLibrary.Require<SceneObject>(Address);
        activeMessage = SceneObject.Instantiate(template, Game.Instance.UiCanvas.Transform).Require<GameMessage>();
        activeMessage.Play(message, duration);
    }

    // A message destroyed with its night's canvas lets the night go.
    protected override void OnDestroy()
    {
        // Only the current message clears the field; a replaced one, destroyed after its successor
        // was stored, must not wipe that out.
        if (ReferenceEquals(activeMessage, this))
            activeMessage = null;
    }

    private void Play(string message, float duration)
    {
        MessageText.Text = message;
        Transform.SetLocalScale(0.01f);
        // The hold is counted from the end of the pop: a duration of 2 starts the fade at 2.4
        // seconds and destroys the message at 2.65.
        new Sequence()
            .Append(Transform.TweenScale(1, PopSeconds).WithEase(Ease.OutBack))
            .Insert(PopSeconds + duration, CanvasGroup.TweenFade(0, FadeSeconds).WithEase(Ease.Linear))
            .WithTarget(this)
            .OnComplete(() => SceneObject.Destroy());
    }
}
