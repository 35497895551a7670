/*
 * Brings heroes in through the castle's windows. GetWindow turns a spawner's index into a window,
 * and SpawnAtWindow builds an entrance there (a siege ladder, a tube or a drill) the first time
 * the window is used. Each hero then gets its own routine, which waits for a ladder still moving
 * in before it places the hero and sends it off. The set of opened windows carries over from wave
 * to wave and is emptied by Start only when asked.
 */
using System.Collections;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Props;
using Grimvex.Data.Effects;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Screens.Hud;
using Grimvex.Services;
using Grimvex.Services.Pools;
using Quorvane;

namespace Grimvex.Battle.Waves;

public sealed partial class SpawnControllerNew
{
    /// <summary>How many tiles beyond the grid a window's heroes start.</summary>
    private const int WindowRunUp = 3;
    private const float SiegeLadderDepth = 5.36f;

    private static readonly Vector3 TowardViewer = new(0, 0, -3);
    private static readonly Vector3 OutOfSight = new(10000, 10000, 0);

    /// <summary>
    /// A window in this set has its entrance already, so later heroes neither build another nor
    /// notify the HUD again.
    /// </summary>
    private readonly HashSet<CastleWindow> openedWindows = [];

    public EffectData? SiegeLadderSpawnEffect { get; init; }

    /// <summary>
    /// Outside a rogue run the index counts existing windows floor by floor, left before right. If
    /// floor 0 has both and the next only a right one, index 2 is that right one; an index past the
    /// end gives null.
    /// </summary>
    public CastleWindow? GetWindow(int windowIndex) =>
        Game.IsRogueRun ? GetRogueWindow(windowIndex) : PlayableWindows().ElementAtOrDefault(windowIndex);

    private IEnumerable<CastleWindow> PlayableWindows() =>
        Enumerable.Range(0, Game.FloorsPlayable).SelectMany(floor => WindowsOn(Castle.DownAdjust(Game.IsDown, floor)));

    private IEnumerable<CastleWindow> WindowsOn(int floor) =>
        new[] { Castle.GetLeftWindow(floor), Castle.GetRightWindow(floor) }.OfType<CastleWindow>();

    /// <summary>In a rogue castle the index counts steps of distance from the scream machine.</summary>
    private CastleWindow? GetRogueWindow(int windowIndex)
    {
        var machineFloor = Game.Instance.ActiveScreamMachines[0].Origin.Y;
        // Distances without a window take up no index. With the machine on floor 4 and windows on
        // floors 3, 5 and 7, index 0 is the first window on floor 3, since groups keep floor
        // order, and index 1 is on floor 7. Higher indexes fall back to the last window of the
        // farthest group, and null is left for a castle with no windows in play.
        var byDistance = Enumerable
            .Range(0, Castle.Floors)
            .Where(Castle.IsInPlay)
            .SelectMany(WindowsOn)
            .GroupBy(window => Math.Abs(window.Origin.Y - machineFloor))
            .OrderBy(group => group.Key)
            .ToList();
        return windowIndex < byDistance.Count ? byDistance[windowIndex].First() : byDistance.LastOrDefault()?.Last();
    }

    /// <summary>
    /// A rogue castle has floors on both sides of the ground, so the window's own floor decides;
    /// elsewhere one flag holds for the whole castle.
    /// </summary>
    private bool IsUnderground(CastleWindow window) =>
        Game.IsRogueRun ? window.Origin.Y < Castle.GroundFloorIndex : Game.IsDown;

    private void SpawnAtWindow(HeroRef heroRef, CastleWindow window)
    {
        // A left window sits one column before its floor begins.
        var isLeft = window.Origin.X == Castle.GetFloorStart(window.Origin.Y) - 1;
        var climbs = !IsUnderground(window);
        if (openedWindows.Add(window))
        {
            climbs |= Game.Instance.IsChapter6 && window.SiegeLadder != null;
            // This must come before the routine starts, because RaiseLadder sets the
            // window.SiegeLadder that is passed to it.
            BuildEntrance(window, isLeft, climbs);
            HeroesNotification.Notify(window);
        }
        StartRoutine(WaitForSiegeLadderToSpawn(heroRef, climbs ? window.SiegeLadder : null, window, isLeft));
    }

    private void BuildEntrance(CastleWindow window, bool isLeft, bool climbs)
    {
        if (climbs)
            RaiseLadder(window, isLeft);
        else if (Game.Instance.IsChapter6)
            ArrivalTubes.Place(window.Origin, isLeft);
        else
            SceneObject.Instantiate(Protos.SiegeDrill).Require<SiegeDrill>().Initialize(Castle, window.Origin, isLeft);
    }

    private void RaiseLadder(CastleWindow window, bool isLeft)
    {
        var template = Game.Instance.IsChapter4 ? Protos.SiegeLadderWhite : Protos.SiegeLadder;
        var ladder = SceneObject.Instantiate(template).Require<SiegeLadderNew>();
        ladder.RotateToFloor(Castle, window.Origin.Y, isLeft);
        ladder.Transform.SetLocalZ(SiegeLadderDepth);
        // Only the sprite is turned off; the ladder is still there for heroes to climb.
        if (Game.IsDown)
            ladder.SpriteRenderer.Enabled = false;
        window.SiegeLadder = ladder;
        window.Transform.Position += TowardViewer;
    }

    private IEnumerator WaitForSiegeLadderToSpawn(
        HeroRef heroRef,
        SiegeLadderNew? ladder,
        CastleWindow window,
        bool isLeft
    )
    {
        // Unlike heroes from the other entrances, these keep their climb speed whatever the run
        // does to their walking speed.
        if (CreateHero(heroRef, scaleClimbSpeed: false) is not { } hero)
            yield break;

        if (ladder is { IsMovingIn: true })
        {
            // The hero exists already, so that the wave cannot end while its ladder is on the way.
            hero.Pause();
            hero.Transform.Position = OutOfSight;
            while (ladder.IsMovingIn)
                yield return null;
            // The hero may have died or gone during the wait, and must then be neither resumed nor
            // placed.
            if (hero == null || hero.IsDead)
                yield break;
            hero.Resume();
        }

        if (ladder == null)
        {
            // Without a ladder the hero starts level with the window, three tiles outside the
            // grid: column -3 on the left, or 13 on the right when Castle.Spaces is 10.
            var column = isLeft ? -WindowRunUp : Castle.Spaces + WindowRunUp;
            Stand(hero, Castle.GetFloorCenter(new Coords(column, window.Origin.Y)));
            hero.Go();
        }
        else
        {
            // With a ladder the hero starts on the surface, left of the castle, whichever side the
            // window is on, and Go is given the ladder to use.
            var column = Game.IsRogueRun ? Castle.GetFloorStart(SurfaceFloor) - ChunkCastleRunUp : -WindowRunUp;
            Stand(hero, Castle.GetFloorCenter(new Coords(column, SurfaceFloor)));
            hero.Go(ladder);
        }
        // Comes after the placing, since the effect appears at the hero's centre.
        PlayArrival(hero, heroRef.Definition!.SpawnEffectScale);
    }

    private void PlayArrival(Hero hero, float scale)
    {
        if (SiegeLadderSpawnEffect == null)
            return;
        EffectService.Instance.Spawn(SiegeLadderSpawnEffect, hero.GetCenter() + TowardViewer, effect =>
            effect.Transform.SetLocalScale(scale)
        );
    }
}
