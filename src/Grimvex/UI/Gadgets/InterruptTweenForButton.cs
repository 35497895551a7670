/*
 * Sets the speed of the player's clip states to 0 when the button goes down and to 1 when it comes
 * up, listening only while enabled.
 */
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Gadgets;

/// <summary>Freezes a decorative animation while the button beside it is held down.</summary>
public sealed class InterruptTweenForButton : Component
{
    public ClipPlayer? TweenAnim { get; set; }

    protected override void OnEnable()
    {
        Require<SimpleButton>().OnDown += Freeze;
        Require<SimpleButton>().OnUp += Resume;
    }

    protected override void OnDisable()
    {
        // Unlike OnEnable, this tolerates a missing button, since there is then nothing to detach
        // from.
        Get<SimpleButton>()?.OnDown -= Freeze;
        Get<SimpleButton>()?.OnUp -= Resume;
    }

    private void Freeze(SimpleButton button) => SetSpeed(0);

    private void Resume(SimpleButton button) => SetSpeed(1);

    private void SetSpeed(float speed)
    {
        foreach (var state in TweenAnim.OrNull()?.States ?? [])
            state.Speed = speed;
    }
}
