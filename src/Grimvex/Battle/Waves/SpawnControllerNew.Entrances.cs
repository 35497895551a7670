/*
 * Turns a spawner's entry into a hero standing at its starting point and on its way. Arm hands
 * Spawn to each armed spawner as a callback; Spawn picks an entrance by location, and the door,
 * princess and ladder entrances work out a floor point for SpawnHero. That method builds the hero
 * with CreateHero, places it with Stand and sets it going, while a window entrance runs its own
 * routine that shares only those two helpers. Positions are read from Castle, so Start must have
 * set it before Spawn is called.
 */
using Grimvex.Battle.Modifiers;
using Grimvex.Castles;
using Grimvex.Data.Waves;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Quorvane;

namespace Grimvex.Battle.Waves;

public sealed partial class SpawnControllerNew
{
    public const float LadderVacationJumpSpeed = 14;

    private const int LeftStartColumn = -4;
    private const int RightStartColumn = 13;

    /// <summary>How many tiles from a generated castle's wall its heroes start.</summary>
    private const int ChunkCastleRunUp = 5;

    private readonly ArrivalTubes tubes = new();

    /// <summary>The copies of heroes made ahead for this night's waves.</summary>
    [field: Transient]
    public HeroStock Stock { get; } = new();

    /// <summary>Gives every new hero <see cref="NerfedHealth"/>, to try a stage out.</summary>
    public bool NerfEnemies { get; set; }
    /// <summary>
    /// Replaces the base maximum health after the run's modifiers have been applied, so those have
    /// no say in it while NerfEnemies is set.
    /// </summary>
    public int NerfedHealth { get; init; } = 29;

    /// <summary>The level on which heroes walk up to the castle.</summary>
    private int SurfaceFloor => Game.IsDown ? Castle.Floors : 0;

    public Hero? SpawnHero(HeroRef heroRef, Vector3 startPosition)
    {
        var hero = CreateHero(heroRef, scaleClimbSpeed: true);
        if (hero == null)
            return null;
        Stand(hero, startPosition);
        hero.Go();
        return hero;
    }

    public void Spawn(HeroRef heroRef, Spawner spawner)
    {
        tubes.PlaceFor(spawner.Loc);
        switch (spawner.Loc)
        {
            case SpawnerLoc.Door:
                SpawnAtLeftDoor(heroRef, spawner.DoorSpawnTileXOverride);
                break;
            case SpawnerLoc.DoorRight:
                SpawnAtRightDoor(heroRef);
                break;
            case SpawnerLoc.Princess:
                // Needs at least one active princess. Her position is snapped to her tile, so the
                // hero starts at the centre of that floor tile.
                var tile = Castle.GetCoords(Game.Instance.ActivePrincesses[0].Transform.Position);
                SpawnHero(heroRef, Castle.GetFloorCenter(tile))?.TaskManager.SetTask(Hero.Task.Princess);
                break;
            case SpawnerLoc.LadderLeft or SpawnerLoc.LadderRight:
                SpawnOnLadder(heroRef, Castle.LadderCoordsVacation[spawner.Loc == SpawnerLoc.LadderLeft ? 0 : 1]);
                break;
            // When no window answers to the index, the guard fails, no case matches and no hero
            // comes.
            case SpawnerLoc.Window when GetWindow(spawner.WindowIndex) is { } window:
                SpawnAtWindow(heroRef, window);
                break;
        }
    }

    private void SpawnAtLeftDoor(HeroRef heroRef, IntOverride columnOverride)
    {
        var floor = Game.IsRogueRun ? Castle.GroundFloorIndex : SurfaceFloor;
        // A generated castle wins over the override, which wins over the default. With a floor
        // that starts at column 2, the hero starts at 2 - 5 = -3.
        var column =
            Game.Instance.UseCastleChunks ? Castle.GetFloorStart(floor) - ChunkCastleRunUp
            : columnOverride.IsEnabled ? columnOverride.Value
            : LeftStartColumn;
        SpawnHero(heroRef, Castle.GetFloorCenter(new Coords(column, floor)));
    }

    private void SpawnAtRightDoor(HeroRef heroRef)
    {
        // While Game.IsDown this is Castle.Floors, one above the highest floor index.
        var floor = SurfaceFloor;
        var column = Game.Instance.UseCastleChunks ? Castle.GetFloorEnd(floor) + ChunkCastleRunUp : RightStartColumn;
        SpawnHero(heroRef, Castle.GetFloorCenter(new Coords(column, floor)));
    }

    private void SpawnOnLadder(HeroRef heroRef, Coords ladder)
    {
        if (SpawnHero(heroRef, Castle.GetFloorCenter(ladder) + Castle.LadderVacationOffset) is not { } hero)
            return;
        // The climb state reads its one argument in two ways: a Superhero gets a height to land
        // at, other heroes get a jump speed.
        var argument = hero is Superhero ? LandingHeight(hero) : LadderVacationJumpSpeed;
        hero.StateMachine.ChangeState(hero.ClimbState, argument);
    }

    /// <summary>The height of the first floor that a flying hero can stand on, going up.</summary>
    private float LandingHeight(Hero hero)
    {
        // The search starts at the hero's own tile, so the hero must already be placed. If tiles 2
        // and 3 are neither Basic nor LadderTop and tile 4 is Basic, it stops at 4; with no such
        // tile it ends on the top floor, Castle.Floors - 1.
        var tile = Castle.GetCoords(hero.GetCenter());
        while (tile.Y < Castle.Floors - 1 && Castle.GetTile(tile) is not (Tile.Basic or Tile.LadderTop))
            tile = tile.Up;
        return Castle.GetFloorCenter(tile).Y + hero.GroundOffset;
    }

    private Hero? CreateHero(HeroRef heroRef, bool scaleClimbSpeed)
    {
        if (heroRef.Instantiate(Stock) is not { } hero)
            return null;
        // Order matters here: modifiers change the maximum, NerfEnemies may then replace it, and
        // only the final value is copied to HitPoints, so that the hero starts at full health.
        if (statModifiers != null)
            ApplyRunModifiers(hero, statModifiers, scaleClimbSpeed);
        if (NerfEnemies)
            hero.MaxHitPoints.BaseValue = NerfedHealth;
        hero.HitPoints = hero.MaxHitPoints.Value;
        return hero;
    }

    private static void ApplyRunModifiers(Hero hero, GameplayStatModifierService stats, bool scaleClimbSpeed)
    {
        // The cast drops the fraction: a result of 57.5 becomes 57.
        hero.MaxHitPoints.BaseValue = (int)stats.GetValue(GameplayStat.HeroHealth, hero.MaxHitPoints.BaseValue.Value);

        var usualSpeed = hero.Speed.BaseValue.Value;
        var speed = stats.GetValue(GameplayStat.HeroSpeed, usualSpeed);
        // Acceleration follows speed by the same factor: going from speed 2 to 3 gives 1.5, and an
        // acceleration of 8 becomes 12. A usual speed of zero gives 1, which avoids dividing by
        // it.
        var ratio = usualSpeed > 0 ? speed / usualSpeed : 1;
        hero.Speed.BaseValue = speed;
        hero.Acceleration.BaseValue = hero.Acceleration.BaseValue.Value * ratio;
        if (scaleClimbSpeed)
            hero.ClimbSpeed.BaseValue = hero.ClimbSpeed.BaseValue.Value * ratio;
    }

    private static void Stand(Hero hero, Vector3 floorPoint) =>
        hero.Transform.Position = floorPoint + Vector3.UnitY * hero.GroundOffset;
}
