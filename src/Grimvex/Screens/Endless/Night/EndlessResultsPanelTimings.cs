using Grimvex.Engine.Tweens;

namespace Grimvex.Screens.Endless.Night;

/// <summary>
/// The timings that both endless results panels share, in seconds: the panel's move and growth, and the trap bars'
/// growth, which follows everything else. The exit reads only the start delay and the panel's growth.
/// </summary>
public abstract record EndlessResultsPanelTimings
{
    public float StartDelay { get; init; }
    public float RootTranslateStartDelay { get; init; }
    public float RootTranslateDuration { get; init; } = 0.4f;
    public Ease RootTranslateEase { get; init; } = Ease.OutCubic;
    public float RootScaleStartDelay { get; init; }
    public float RootScaleDuration { get; init; } = 0.3f;
    public Ease RootScaleEase { get; init; } = Ease.OutBack;
    public float TrapSummaryListScaleDuration { get; init; } = 0.3f;
    public Ease TrapSummaryListScaleEase { get; init; } = Ease.OutBack;
}
