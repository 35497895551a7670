/*
 * Runs one fade at a time: each request replaces the running sequence with a new one, in which the
 * panel and the listed texts all start together at time zero.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;

namespace Grimvex.FirstGen.Menus;

/// <summary>Fades a panel of older widgets, together with texts and renderers that stand outside it.</summary>
public sealed class FadeablePanel : Component
{
    private Tween? fade;

    public event Action? OnFadeInComplete;
    public event Action? OnFadeOutComplete;

    public bool IgnoreTimeScale { get; init; } = true;
    public Label[] AlsoFadeTexts { get; init; } = [];
    public Renderer[] AlsoDisableRenderers { get; init; } = [];

    public void FadeIn(float duration) => FadeTo(1, duration);

    public void FadeOut(float duration) => FadeTo(0, duration);

    public void FadeTo(float alpha, float duration)
    {
        fade?.Kill();
        var sequence = new Sequence().Unscaled(IgnoreTimeScale);
        fade = sequence.Insert(0, Require<WidgetPanel>().TweenFade(alpha, duration).WithEase(Ease.Linear));
        foreach (var text in AlsoFadeTexts)
            sequence.Insert(0, text.TweenFade(alpha, duration).WithEase(Ease.Linear));

        var isIn = Calc.Approximately(alpha, 1);
        // Only the two ends go further: a fade to 0.5 stops here, so it leaves the renderers as
        // they were and raises no event.
        if (!isIn && !Calc.Approximately(alpha, 0))
            return;

        // Renderers switch at once instead of fading, so on a fade-out they are gone before the
        // panel is.
        foreach (var renderer in AlsoDisableRenderers)
            renderer.Enabled = isIn;
        sequence.OnComplete(() => (isIn ? OnFadeInComplete : OnFadeOutComplete)?.Invoke());
    }
}
