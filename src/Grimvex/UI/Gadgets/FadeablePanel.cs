using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.UI.Gadgets;

/// <summary>Fades a whole panel in and out, as the settings do with the screen they cover.</summary>
public sealed class FadeablePanel : Component
{
    private Tween? fadeSequence;

    public event Action? OnFadeInComplete;
    public event Action? OnFadeOutComplete;

    public bool IgnoreTimeScale { get; init; } = true;

    private CanvasGroup Panel => SceneObject.GetOrAdd<CanvasGroup>();

    public void FadeIn(float duration) => FadeTo(1, duration);

    public void FadeOut(float duration) => FadeTo(0, duration);

    /// <summary>A panel on its way out no longer takes clicks.</summary>
    public void FadeTo(float alpha, float duration)
    {
        fadeSequence?.Kill();
        Panel.Interactable = alpha > 0;
        var fade = Panel.TweenFade(alpha, duration).WithEase(Ease.Linear);
        if (IgnoreTimeScale)
            fade.Unscaled();
        fadeSequence = fade.OnComplete(() => (alpha > 0 ? OnFadeInComplete : OnFadeOutComplete)?.Invoke());
    }
}
