using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.Screens.Hud;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// A first-generation trap that wakes once it stands in the castle: it keeps its clips, construct and health at hand,
/// shows its hits and death as every trap does, and starts waiting for victims when placed, or at once when it was
/// placed before it started.
/// </summary>
public abstract class SettlingTrap : Component, ISwitchedTrap
{
    protected ClipPlayer? Clips { get; private set; }
    protected Construct? Construct { get; private set; }
    protected Attackable? Health { get; private set; }

    public CastleNew? Castle { get; private set; }

    public void Switch(bool enable) => Enabled = enable;

    /// <summary>Starts waiting for a victim.</summary>
    protected abstract void GoIdle();

    protected override void OnCreate()
    {
        Clips = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        Construct = Get<Construct>();
        Health = Get<Attackable>();
        Castle = SceneObject.Find<CastleNew>();
        Construct?.Placed += OnPlaced;
    }

    protected override void OnStart()
    {
        if (Health is { } health)
            (health.OnHit, health.OnDie) = (OnHit, OnDie);
        if (Construct is { } placed && placed.IsOccupying())
            GoIdle();
    }

    protected override void OnDestroy()
    {
        Construct?.Placed -= OnPlaced;
        if (Health is { } health)
            (health.OnHit, health.OnDie) = (null, null);
    }

    private void OnPlaced(Construct placed) => GoIdle();

    private void OnHit(float damage, SceneObject? hitter) => Zazo.TrapOnHit(SceneObject);

    private void OnDie() => Zazo.TrapOnDie(SceneObject);
}
