/*
 * Counts the open modals and fades the backdrop to an opacity that follows the count. Each
 * OnModalPushed needs a matching OnModalPopped. Reset, also used at creation, drops the count,
 * stops the fade and hides the layer at once.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.UI.Navigation;

/// <summary>The dimming layer under modals: darker for each one that is open, and it reports clicks beside them.</summary>
public sealed class ModalBackdropController : Component
{
    private int modalCount;

    public event Action? OnBackdropClicked;

    public CanvasGroup Backdrop { get; set; } = null!;
    public Button Button { get; set; } = null!;
    public float BaseAlpha { get; init; } = 0.4f;
    public float PerModalAlpha { get; init; } = 0.15f;
    public float MaxAlpha { get; init; } = 0.8f;
    public float FadeDuration { get; init; } = 0.2f;

    /// <summary>
    /// With the default values one modal gives 0.4, two give 0.55, three give 0.7, and a fourth
    /// would give 0.85 but is held at 0.8.
    /// </summary>
    private float TargetAlpha =>
        modalCount == 0 ? 0 : Calc.Clamp(BaseAlpha + PerModalAlpha * (modalCount - 1), 0, MaxAlpha);

    public void OnModalPushed()
    {
        modalCount++;
        SetBlocking(true);
        Fade();
    }

    public void OnModalPopped()
    {
        modalCount = Math.Max(modalCount - 1, 0);
        // Blocking is settled only when the fade ends, as switching the object off sooner would
        // hide the fade-out.
        Fade().OnComplete(() => SetBlocking(modalCount > 0));
    }

    public void Reset()
    {
        modalCount = 0;
        Backdrop.KillTweens();
        Backdrop.Alpha = 0;
        SetBlocking(false);
    }

    protected override void OnCreate() => Reset();

    protected override void OnEnable() => Button.Clicked += HandleClick;

    protected override void OnDisable() => Button.Clicked -= HandleClick;

    private Tween Fade()
    {
        Backdrop.KillTweens();
        return Backdrop.TweenFade(TargetAlpha, FadeDuration).WithEase(Ease.OutSine);
    }

    private void SetBlocking(bool blocks)
    {
        Backdrop.BlocksRays = blocks;
        SceneObject.SetActive(blocks);
    }

    private void HandleClick() => OnBackdropClicked?.Invoke();
}
