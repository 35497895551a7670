/*
 * Draws the chest marker of the skull bar in one of three states and animates the passage between
 * them. Initialize stores the chest and writes its unlock text; SetState then records the new
 * state and hands RefreshState whether it differs from the last. Colours and visibility are
 * applied on each call, while sound and scaling run on a change. ActiveTween holds the animation
 * in progress until it completes or a new change replaces it.
 */
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Screens.Endless.Setup;

/// <summary>The next chest on the skull bar, lit while the run's skulls reach it.</summary>
public sealed class EndlessUI_SkullBar_Reward : Component
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    public Image Line { get; init; } = null!;
    public Image Icon { get; init; } = null!;
    public Label Label { get; init; } = null!;

    /// <summary>Starts lit, so that a first look below the chest's skulls counts as a change.</summary>
    public State ActiveState { get; private set; } = State.Active;

    public Sequence? ActiveTween { get; private set; }
    public EndlessChestRewardDefinition? ChestRewardDef { get; private set; }

    public enum State
    {
        Active,
        Inactive,
        Hidden,
    }

    public void Initialize(EndlessChestRewardDefinition chestRewardDef)
    {
        ChestRewardDef = chestRewardDef;
        Label.Text = $"To Unlock:\nComplete Night {chestRewardDef.NightCompleted}";
    }

    /// <summary>
    /// The comparison must come before ActiveState is overwritten. A first call with Active plays
    /// nothing, as that is the starting state.
    /// </summary>
    public void SetState(State state)
    {
        var didChange = state != ActiveState;
        ActiveState = state;
        RefreshState(didChange);
    }

    public void RefreshState(bool didChange)
    {
        if (didChange && ActiveTween is { } running)
        {
            // Completing the old animation jumps it to its end, so the icon does not stay at a
            // scale halfway.
            running.Kill(complete: true);
            ActiveTween = null;
        }
        Line.Enabled = ActiveState != State.Hidden;
        Icon.Color = ActiveState == State.Active ? Color.White : Grey;
        Label.Enabled = ActiveState == State.Active;
        // A repeated state leaves a running animation alone.
        if (!didChange)
            return;
        var audio = Audio.Instance;
        var icon = Icon.Transform;
        var animation = new Sequence();
        switch (ActiveState)
        {
            case State.Active:
                // The icon may have been left at 0.9 or 0. The two yoyo loops go to 1.65 and
                // return to where they began, so they must begin at 1 to end at full size.
                icon.SetLocalScale(1);
                animation.Append(icon.TweenScale(1.65f, 0.125f).WithEase(Ease.OutCubic).WithLoops(2, LoopStyle.Yoyo));
                audio.PlayClip(audio.EndlessChestLightUp, 1, false, 1);
                break;
            case State.Inactive:
                animation.Append(icon.TweenScale(0.9f, 0.15f).WithEase(Ease.OutSine));
                audio.PlayClip(audio.EndlessChestTurnOff, 1, false, 1);
                break;
            // Hidden shrinks the icon to nothing without a sound; the icon is not disabled.
            default:
                animation.Append(icon.TweenScale(0, 0.15f).WithEase(Ease.OutSine));
                break;
        }
        ActiveTween = animation.OnComplete(() => ActiveTween = null);
    }
}
