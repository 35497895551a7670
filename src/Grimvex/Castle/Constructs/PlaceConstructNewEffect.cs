/*
 * Listens for its construct's Placed event while enabled, then shakes the screen and spawns the
 * effect, at once or after a delay.
 */
using Grimvex.Combat.Shakes;
using Grimvex.Data.Effects;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles.Constructs;

/// <summary>Shakes the screen and spawns an effect when its construct is placed.</summary>
public sealed class PlaceConstructNewEffect : Component
{
    public ConstructNew Construct { get; set; } = null!;
    public ScreenShakeProfile? ShakeProfile { get; init; }
    public SceneObject? EffectPrefab { get; init; }
    public Vector3 EffectOffset { get; init; }
    public Vector3 EffectScale { get; init; } = Vector3.One;
    public float Delay { get; init; }

    /// <summary>
    /// An assigned construct wins; otherwise one is required here, before OnEnable subscribes to
    /// it.
    /// </summary>
    protected override void OnCreate() => Construct ??= Require<ConstructNew>();

    protected override void OnEnable() => Construct.Placed += HandlePlaced;

    protected override void OnDisable() => Construct.Placed -= HandlePlaced;

    private void HandlePlaced(ConstructNew construct)
    {
        // A delay of zero or less plays within the event itself.
        if (Delay > 0)
            CallLater(Delay, Play);
        else
            Play();
    }

    private void Play()
    {
        ScreenShakeManager.Shake(ShakeProfile);
        if (EffectPrefab is null)
            return;
        // Read when the effect plays, so after a delay it appears where the construct stands by
        // then.
        var position = Construct.Transform.Position + EffectOffset;
        SceneObject.Instantiate(EffectPrefab, position, Quaternion.Identity).Transform.LocalScale = EffectScale;
    }
}
