/*
 * Resets the cooldown of every shelf button on activation and hangs a glow on each, then removes
 * the glows when it finishes. TrapBought ends it, so whoever sells the trap must call that after
 * the purchase. IsInEffect can be asked at any time, as it is false when there is no instance.
 */
using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Shelf;

namespace Grimvex.Player.Powerups;

/// <summary>Readies every trap on the shelf, and makes the next one placed free.</summary>
public sealed class MegaScreamPowerup : Powerup
{
    private readonly List<SceneObject> glows = [];

    private static readonly SceneSingleton<MegaScreamPowerup> Singleton = new();

    public static MegaScreamPowerup Instance => Singleton.Holder!;

    public static bool IsInEffect => Instance != null && Instance.IsActive;

    /// <summary>The glow that each button wears meanwhile.</summary>
    public SceneObject FxProto { get; init; } = null!;

    private static IReadOnlyList<TrapShelfTrapButton> Buttons => Game.Instance.TrapShelfNew.EquippedTraps;

    public void TrapBought() => Finish();

    protected override void OnEnable() => Singleton.Claim(this);

    protected override void OnDestroy() => Singleton.Release(this);

    protected override void OnActivate()
    {
        foreach (var button in Buttons)
        {
            button.ResetCooldown();
            button.ForceRefresh();
            glows.Add(SceneObject.Instantiate(FxProto));
            button.Wear(glows[^1]);
        }
    }

    protected override void OnFinish()
    {
        foreach (var button in Buttons)
            button.ForceRefresh();
        // A glow may already have been destroyed by now, so each is checked before it is
        // destroyed.
        foreach (var glow in glows)
            glow.OrNull()?.Destroy();
    }
}
