/*
 * Fades a glow in and raises a moon when GameBeginEvent arrives, and can reverse both. OnCreate
 * hides everything at once, so the sky starts out of sight; the listener is held only while the
 * component is enabled. Show and Hide differ just in the targets and easing they pass to Fade.
 */
using Grimvex.Core.Events;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Battle.Scenery;

/// <summary>The eerie glow and harvest moon that come up over a haunted stage when its night begins.</summary>
public sealed class HalloweenSky : Component
{
    private const float FadeSeconds = 0.25f;
    private const float MoonShownY = 1.116204f;
    private const float MoonHiddenY = -6;

    public Renderer BackingRenderer { get; set; } = null!;
    public Renderer[] CircleRenderers { get; set; } = [];
    public Renderer MoonRenderer { get; set; } = null!;

    /// <summary>How much of the backing and its circles shows.</summary>
    public float Alpha
    {
        // The moon's renderer takes the same alpha, so one tween on this property fades all the
        // parts together.
        get;
        private set
        {
            field = value;
            BackingRenderer.Properties.Alpha = value;
            MoonRenderer.Properties.Alpha = value;
            foreach (var circle in CircleRenderers)
                circle.Properties.Alpha = value;
        }
    }

    /// <summary>
    /// OutBack carries the moon a little above its resting height before it settles; InBack in Hide
    /// lifts it slightly before it drops.
    /// </summary>
    public void Show(bool instant) => Fade(1, MoonShownY, Ease.OutBack, instant);

    public void Hide(bool instant) => Fade(0, MoonHiddenY, Ease.InBack, instant);

    protected override void OnCreate() => Hide(instant: true);

    protected override void OnEnable() => EventMessenger.Instance.AddListener<GameBeginEvent>(HandleGameBegin);

    protected override void OnDisable() => EventMessenger.Instance.RemoveListener<GameBeginEvent>(HandleGameBegin);

    private void HandleGameBegin(GameBeginEvent begin) => Show(instant: false);

    private void Fade(float alpha, float moonY, Ease moonEase, bool instant)
    {
        // Join runs the moon's move alongside the fade, so both end after 0.25 seconds.
        var fade = new Sequence()
            .Append(
                Tween
                    .To(() => Alpha, value => Alpha = value, alpha, FadeSeconds)
                    .WithEase(Ease.OutSine)
                    .WithTarget(this)
            )
            .Join(MoonRenderer.Transform.TweenLocalMoveY(moonY, FadeSeconds).WithEase(moonEase));
        // Completing the sequence puts the end values in place without waiting for the tweens to
        // play.
        if (instant)
            fade.Complete();
    }
}
