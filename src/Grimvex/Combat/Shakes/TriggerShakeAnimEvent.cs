/*
 * Each lifecycle callback passes its own moment to TriggerIf, which shakes only when Mode names
 * that moment. Trigger skips that check, so it shakes in any mode when called directly. Manual,
 * the default as the first enum value, matches no callback.
 */
using Grimvex.Data.Effects;
using Grimvex.Engine.Scenes;

namespace Grimvex.Combat.Shakes;

/// <summary>Shakes the screen at a moment of its object's life, or when an animation event asks.</summary>
public sealed class TriggerShakeAnimEvent : Component
{
    public enum TriggerMode
    {
        Manual,
        OnEnable,
        OnStart,
        OnDisable,
        OnDestroy,
    }

    public ScreenShakeProfile? ShakeProfile { get; init; }
    public TriggerMode Mode { get; init; }

    public void Trigger() => ScreenShakeManager.Shake(ShakeProfile);

    protected override void OnEnable() => TriggerIf(TriggerMode.OnEnable);

    protected override void OnStart() => TriggerIf(TriggerMode.OnStart);

    protected override void OnDisable() => TriggerIf(TriggerMode.OnDisable);

    protected override void OnDestroy() => TriggerIf(TriggerMode.OnDestroy);

    private void TriggerIf(TriggerMode moment)
    {
        if (Mode == moment)
            Trigger();
    }
}
