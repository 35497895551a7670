using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Engine.Scenes;

namespace Grimvex.Heroes.Kinds;

/// <summary>The marine, with a jet pack for ladders and grenades that leave goo where a trap was.</summary>
public sealed class SpaceMarine : Hero
{
    /// <summary>The nearest column he throws at, counted from his own.</summary>
    private const int SafeDistance = 3;

    public SceneObject Fire1 { get; set; } = null!;
    public SceneObject Fire2 { get; set; } = null!;
    public Transform GrenadeSpawnPosition { get; set; } = null!;
    public SceneObject GrenadePrefab { get; init; } = null!;
    public string GrenadeAnim { get; init; } = "grenade";

    /// <summary>The chance, each second, of throwing once the delay is over.</summary>
    public ModifiableFloat GrenadeThrowChance { get; init; } = 0;

    public ModifiableFloat GrenadeThrowDelayStart { get; init; } = 0;
    public ModifiableFloat GrenadeThrowDelayBetween { get; init; } = 0;

    /// <summary>Seconds into the throw clip at which the grenade leaves his hand.</summary>
    public ModifiableFloat GrenadeTime { get; init; } = 2.562875f;

    public float GrenadeDelayTimer { get; set; }

    /// <summary>A column ahead to throw at, more likely far than near; none with a power cell right in front.</summary>
    public int? ScanForGrenadeTileX()
    {
        var home = CenterTile;
        var front = home.Shifted(FacingDir);
        foreach (var cell in Game.Instance.PowerCells)
        {
            if (cell.Origin == front)
                return null;
        }
        int? column = null;
        for (var tile = front; Castle.IsInSection(tile, CurrentSection); tile = tile.Shifted(FacingDir))
        {
            if (Castle.IsWalkable(tile) && Math.Abs(tile.X - home.X) >= SafeDistance && (column == null || Odds.Even()))
                column = tile.X;
        }
        return column;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        GrenadeDelayTimer = GrenadeThrowDelayStart;
    }

    protected override void ReactToHit(DamageResult result) { }
}
