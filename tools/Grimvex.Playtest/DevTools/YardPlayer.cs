using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Yard;
using Grimvex.Minions;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.DevTools;

/// <summary>
/// Plays the developer yard end to end by pointer and keys. The good player drags every minion and trap that the tray
/// offers onto the playable floors, and expects every first-generation character that comes in the first minute to
/// die while the princess stays in the castle; the idle player places nothing and expects her carried out.
/// </summary>
public static class YardPlayer
{
    public const string Scene = "yard";

    private const float FirstMinute = 60;
    private const float GoodPatience = 300;
    private const float IdlePatience = 420;
    private const int CarryingFrames = 8;

    /// <summary>How many tiles an entry is tried on before the player gives it up.</summary>
    private const int TriesPerEntry = 6;

    /// <summary>A carried minion rides this far above the pointer.</summary>
    private const float LiftRaise = 1.5f;

    public static (bool Passed, string Summary) Play(HeadlessGame game, bool good)
    {
        game.Until(() => Castle.Current != null && Game.Instance.OrNull() is { } night && Game.IsPlaying, seconds: 90);
        var start = Time.Now;
        // A character that the spawner sends again from its pool is a new one each time.
        var seen = new HashSet<(Character Character, int Life)>();
        game.FrameRunner = () =>
        {
            game.Runtime.Frame(1.0 / game.Options.FramesPerSecond);
            if (Time.Now - start > FirstMinute)
                return;
            foreach (var character in SceneObject.FindAll<Character>(includeInactive: true))
            {
                if (character.SceneObject.ActiveInHierarchy || character.Lives == 1)
                    seen.Add((character, character.Lives));
            }
        };
        var (minions, traps) = good ? PlaceEverything(game) : (0, 0);
        // The oldest spawner sets off once the defence stands.
        game.Tap(Key.Enter);
        var placedIn = Time.Now - start;
        var patience = good ? GoodPatience : IdlePatience;
        while (Time.Now - start < patience)
        {
            game.Frame();
            if (Game.Instance.DidLose || (good && Time.Now - start > FirstMinute && seen.All(Died)))
                break;
        }
        game.FrameRunner = null;
        var seconds = Time.Now - start;
        var died = seen.Count(Died);
        var carriedOut = Game.Instance.DidLose;
        var line =
            $"{seen.Count} characters in the first minute, {died} died, princess "
            + (carriedOut ? "carried out" : "kept")
            + $" after {seconds:0} s; placed {minions} minions and {traps} traps in {placedIn:0} s";
        if (good)
            return (seen.Count > 0 && died == seen.Count && !carriedOut, line);
        return (carriedOut, line);
    }

    private static bool Died((Character Character, int Life) seen) =>
        seen.Character.OrNull() is not { } alive
        || alive.Lives != seen.Life
        || !alive.SceneObject.ActiveInHierarchy
        || alive.Attackable is { IsDead: true };

    /// <summary>Every minion and trap of the tray, each on the first tile of the playable floors that takes it.</summary>
    private static (int Minions, int Traps) PlaceEverything(HeadlessGame game)
    {
        var tray = SceneObject.Find<YardTray>()!;
        var entries = SceneObject.FindAll<YardTrayEntry>(includeInactive: true);
        var tiles = Tiles();
        var (minions, traps, next) = (0, 0, 0);
        foreach (var entry in entries)
        {
            if (entry.Template.Get<Minion>() is null && entry.Template.Get<Construct>() is null)
                continue;
            tray.ShowPageOf(entry);
            game.Frame();
            for (var tried = 0; tried < Math.Min(TriesPerEntry, tiles.Count); tried++)
            {
                var tile = tiles[(next + tried) % tiles.Count];
                if (!Drop(game, entry, tile))
                    continue;
                next = (next + tried + 1) % tiles.Count;
                if (entry.Template.Get<Minion>() is not null)
                    minions++;
                else
                    traps++;
                break;
            }
        }
        return (minions, traps);
    }

    /// <summary>The tiles of the playable floors, taking the floors in turn so that what is placed spreads over them.</summary>
    private static List<Coords> Tiles()
    {
        var castle = Game.Instance.Castle;
        var tiles = new List<Coords>();
        for (var x = 0; x < Castle.Spaces; x++)
        {
            for (var y = 0; y < Game.FloorsPlayable; y++)
            {
                var tile = new Coords(castle.GetFloorEnd(y) - x, y);
                if (tile.X >= castle.GetFloorStart(y) && castle.GetTile(tile) is not (Tile.Gap or Tile.LadderTop))
                    tiles.Add(tile);
            }
        }
        return tiles;
    }

    private static bool Drop(HeadlessGame game, YardTrayEntry entry, Coords tile)
    {
        var castle = Game.Instance.Castle;
        var at = HeadlessGame.ToScreen(castle.GetWallCenter(tile) - new Vector3(0, LiftRaise, 0));
        game.Press(game.PointAt(entry));
        game.Glide(at, CarryingFrames);
        game.Release();
        game.Frame(2);
        if (entry.Lifted.OrNull() is not { } lifted)
            return false;
        if (lifted.Get<Minion>() is { } minion)
            return minion.CurrentState != Minion.State.Hold;
        return Construct.PlacementResult == PlacementResult.Success;
    }
}
