using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Runs;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>One finished statistic line of a run's results.</summary>
public sealed class EndlessUI_RunStatSummary : Component
{
    private const float ScaleSeconds = 0.25f;

    public Label Label { get; init; } = null!;

    public void Initialize(EndlessRunStatSummary summary) => Label.Text = summary.Text;

    /// <summary>Not started: the list appends it after the lines before it.</summary>
    public Sequence PlayEnter()
    {
        HideImmediate();
        return new Sequence().Append(Label.Transform.TweenScale(1, ScaleSeconds).WithEase(Ease.OutBack));
    }

    public void HideImmediate()
    {
        Tween.KillAll(Label.Transform);
        Label.Transform.ZeroScale();
    }
}
