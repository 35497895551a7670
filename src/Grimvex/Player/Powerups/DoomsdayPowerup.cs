/*
 * Starts the barrage on activation, updates it each frame while it fires, and finishes the powerup
 * in the same frame that the barrage stops.
 */
namespace Grimvex.Player.Powerups;

/// <summary>One barrage of rockets.</summary>
public sealed class DoomsdayPowerup : Powerup
{
    public RocketBarrage Barrage { get; init; } = null!;

    protected override void OnActivate() => Barrage.Start();

    protected override void OnUpdate()
    {
        if (!Barrage.IsFiring)
            return;
        Barrage.Update();
        if (!Barrage.IsFiring)
            Finish();
    }
}
