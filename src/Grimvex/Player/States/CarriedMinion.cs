/*
 * Carries a minion under the pointer while keeping it inside a playable storey, and sets it down
 * on request. The constructor and Follow both go through MoveTo, which picks a tile, lets it fall
 * through gaps, brings it back into play and then limits the position to the walls and ceiling.
 * The resulting tile is shared state: the overlay shows its floor, and Check and Place judge and
 * report by it, so it has to agree with where the minion hangs.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Achievements;
using Grimvex.Minions;
using Grimvex.Minions.Kinds;
using Grimvex.Player.Shelf;
using Grimvex.Services.Sound;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Player.States;

/// <summary>A minion in the player's hand, which dangles from the pointer but never leaves the castle's rooms.</summary>
internal sealed class CarriedMinion : ICarried
{
    private const float PopInScale = 0.1f;
    private const float PopInSeconds = 0.2f;
    private const float HeldDepth = -6.5f;
    private const float RightWallMargin = 0.5f;
    private const float TileReach = 1.425f;

    /// <summary>How high above the floor it can be held without its head meeting the ceiling.</summary>
    private const float Headroom = 1.923376f;

    private readonly MinionNew minion;
    private readonly PlayerGameState_TrapPlacement state;
    /// <summary>
    /// Where the minion would land, which can lie below the pointer's own tile. MoveTo sets it in
    /// the constructor, so Check has an answer before the first Follow.
    /// </summary>
    private Coords tile;

    public CarriedMinion(MinionNew minion, PlayerGameState_TrapPlacement state, Vector3 pointer)
    {
        (this.minion, this.state) = (minion, state);
        MoveTo(pointer);
        minion.StateMachine.ChangeState(minion.HoldState);
        var scale = minion.Transform.LocalScale;
        // The present scale is the target and a tenth of it the start, so minions of any size grow
        // to their own scale.
        minion.Transform.TweenScale(scale, PopInSeconds).From(scale * PopInScale).WithEase(Ease.OutBack);
        Audio.Instance.Play(minion.BringOutSound);
    }

    public SceneObject SceneObject => minion.SceneObject;

    private static CastleNew Castle => Game.Instance.Castle;

    public void Follow(Vector3 pointer, PlacementOverlay overlay)
    {
        MoveTo(pointer);
        overlay.SetFloor(tile.Y);
    }

    public PlacementResult Check() => minion.CanPlace(tile, state.GameplayStatModifierService);

    public void Place()
    {
        // A minion dropped within the pop-in's 0.2 seconds would stay shrunken if the tween were
        // only stopped; completing it gives the full scale.
        minion.Transform.KillTweens(complete: true);
        // Brings it back from HeldDepth, which applies only while it is held.
        minion.Transform.SetZ(0);
        Audio.Instance.Play(minion.PlaceSound);
        minion.Place(true);
        EventMessenger.Instance.Raise(new PlayerConstructPlacedEvent(null, minion, minion.CurCoords));
        if (Game.Mode.TalliesChallenges)
            Challenge.ReportMinionPlace(Castle, tile);
    }

    private void MoveTo(Vector3 pointer)
    {
        var under = Castle.GetCoords(pointer);
        tile = FallThroughGaps(new Coords(under.X, IntoPlay(under.Y)));

        var x = pointer.X;
        // Where the castle grows downwards, the fall may end below the playable floors. If the
        // lowest is 2 and the fall ends on 1, the minion is raised to 2 and its x drawn towards
        // solid ground there.
        var floor = Game.RunningMode.GrowsDownAt(Castle, tile.Y) ? IntoPlay(tile.Y) : tile.Y;
        if (floor != tile.Y)
        {
            tile = new Coords(tile.X, floor);
            x = NearSolidTile(x, floor);
        }
        x = KeepBetweenWalls(x);

        var floorY = Castle.GetFloorCenter(tile).Y;
        // A gap has no floor to rest on, so the minion may follow the pointer down without limit.
        // Elsewhere, over a floor at height 10, it stays between 10 and about 11.92.
        var lowest = Castle.GetTile(tile) == Tile.Gap ? float.MinValue : floorY;
        minion.Transform.Position = new Vector3(x, Math.Clamp(pointer.Y, lowest, floorY + Headroom), HeldDepth);
    }

    private static int IntoPlay(int floor)
    {
        var (lowest, highest) = Game.Mode.PlayableFloors(Castle);
        return Math.Clamp(floor, lowest, highest);
    }

    private Coords FallThroughGaps(Coords from)
    {
        // Each step goes one storey down, and the loop stops at the first tile that is neither a
        // gap nor a ladder this minion slides down.
        while (Castle.GetTile(from) == Tile.Gap || SlidesDownLadder(from))
            from = from.Down;
        return from;
    }

    /// <summary>
    /// Concerns SparkDoomkin alone, and only where the tile below the ladder's top is in bounds and
    /// in play, so the slide itself does not leave the playable floors.
    /// </summary>
    private bool SlidesDownLadder(Coords at) =>
        minion is SparkDoomkin
        && Castle.GetTile(at) == Tile.LadderTop
        && Castle.IsInBounds(at.Down)
        && Castle.IsInPlay(at.Y - 1);

    private static float NearSolidTile(float x, int floor)
    {
        // The middle column serves as the anchor when the floor has no solid tile at all.
        var nearest = Castle.GetFloorCenter(new Coords(Castle.Spaces / 2, floor)).X;
        var shortest = float.MaxValue;
        for (var column = Castle.GetFloorStart(floor); column <= Castle.GetFloorEnd(floor); column++)
        {
            var coords = new Coords(column, floor);
            var center = Castle.GetFloorCenter(coords).X;
            if (Castle.GetTile(coords) != Tile.Gap && MathF.Abs(center - x) < shortest)
                (nearest, shortest) = (center, MathF.Abs(center - x));
        }
        // Within reach of the nearest solid centre x is unchanged: with that centre at 4, an x of
        // 5 stays, while 9 becomes 5.425.
        return Math.Clamp(x, nearest - TileReach, nearest + TileReach);
    }

    private float KeepBetweenWalls(float x)
    {
        var left = Castle.GetStoreyLeftExtreme(tile.Y, false);
        var right = Castle.GetStoreyRightExtreme(tile.Y, false) - RightWallMargin;
        if (x < left)
        {
            // The tile moves to the end column along with x; otherwise Check would judge a tile
            // beyond the wall while the minion hangs inside it.
            tile = new Coords(Castle.GetFloorStart(tile.Y), tile.Y);
            return left;
        }
        if (x > right)
        {
            tile = new Coords(Castle.GetFloorEnd(tile.Y), tile.Y);
            return right;
        }
        return x;
    }
}
