using System.Globalization;
using System.Text;
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Characters;
using Grimvex.FirstGen.Spawning;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using static Grimvex.Tests.FirstGen.YardTrayPicks;
using Inf = Grimvex.Actors.Character.Inf;
using State = Grimvex.Actors.Character.State;

namespace Grimvex.Tests.FirstGen;

/// <summary>
/// A character sent again from the pool behaves exactly as a new copy of its template: each case sends one, leaves
/// it in the middle of something that changes it (shrunk, shocked, frozen, burning, shieldless, on the ceiling,
/// hacking, carrying the princess, paused, flung), and then sends another of the same template. Played once with the
/// pool switched off, where the second is new, and once with it on, where it is the first come back, the second's
/// path must be the same frame for frame.
/// </summary>
public sealed class CharacterPoolTests
{
    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };

    /// <summary>How long the second character's path is followed.</summary>
    private const float Followed = 12;

    private const float Lethal = 99999;

    /// <summary>The template, the spikes laid for it first, and how its first life is left.</summary>
    private sealed record Case(string Template, Coords[] Spikes, Action<HeadlessGame, Character> Leave);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["shrunk"] = new("Older knight", [], (game, hero) =>
        {
            game.Seconds(2);
            hero.Influence(Inf.Shrink, 5);
            game.Seconds(0.25f);
            Kill(hero);
        }),
        ["shocked"] = new("Older knight-steel", [], (game, hero) =>
        {
            game.Seconds(2);
            hero.Influence(Inf.Shock, 2);
            game.Seconds(0.3f);
            Assert.True(hero.IsShocked());
            hero.Remove();
        }),
        ["frozen"] = new("Older dandy", [], (game, hero) =>
        {
            game.Seconds(2);
            hero.Influence(Inf.Freeze, 3);
            game.Seconds(0.5f);
            Kill(hero);
        }),
        ["burning"] = new("Older archer", [], (game, hero) =>
        {
            game.Seconds(1);
            hero.Influence(Inf.Fire, 5);
            game.Seconds(0.5f);
            Kill(hero);
        }),
        ["shieldless"] = new("Older miner-wood", [], (game, hero) =>
        {
            game.Seconds(1);
            for (var i = 0; i < 3 && hero.HasShield; i++)
            {
                hero.Attackable!.Hit(200, null, critChance: 0, callOnHit: true, ignoreShield: false);
                game.Seconds(0.3f);
            }
            Assert.False(hero.HasShield);
            Kill(hero);
        }),
        ["on the ceiling"] = new("Older ninja", [], (game, hero) =>
        {
            game.Until(() => hero.OnCeiling, seconds: 40, what: "the ninja on the ceiling");
            game.Seconds(0.5f);
            Kill(hero);
        }),
        ["hacking"] = new("Older robot", [new(5, 0)], (game, hero) =>
        {
            game.Until(() => hero.HeroBotIsHacking, seconds: 40, what: "the robot hacking the spikes");
            Kill(hero);
        }),
        ["carrying the princess"] = new("Older knight", [], (game, hero) =>
        {
            game.Until(() => hero.CarriedGoal is not null, seconds: 120, what: "the knight carrying the princess");
            game.Seconds(0.5f);
            Kill(hero);
        }),
        ["paused"] = new("Older marine", [], (game, hero) =>
        {
            game.Seconds(2);
            hero.Pause();
            game.Seconds(0.5f);
            hero.Remove();
        }),
        ["flung"] = new("Older commando", [], (game, hero) =>
        {
            game.Seconds(2);
            hero.Tumble(new Vector3(6, 8, 0), Lethal);
            game.Until(() => !hero.SceneObject.ActiveInHierarchy || hero.IsDestroyed, seconds: 12, what: "taken away");
        }),
    };

    public static TheoryData<string> Kinds => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ACharacterSentAgainWalksAsANewOneWould(string kind)
    {
        var file = Path.GetTempFileName();
        try
        {
            Play.FromBoot(game => File.WriteAllText(file, SecondPath(game, kind, pooled: false)), Yard);
            var fresh = File.ReadAllText(file);
            Assert.NotEmpty(fresh);
            Play.FromBoot(
                game =>
                {
                    var reused = SecondPath(game, kind, pooled: true);
                    var (a, b) = (fresh.Split('\n'), reused.Split('\n'));
                    var first = Enumerable.Range(0, Math.Min(a.Length, b.Length)).FirstOrDefault(i => a[i] != b[i], -1);
                    Assert.True(
                        first < 0 && a.Length == b.Length,
                        first < 0
                            ? "the paths differ in length"
                            : $"frame {first}:\n  new    {a[first]}\n  reused {b[first]}"
                    );
                },
                Yard
            );
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Sends the first character, leaves it as the case says, then follows the second one's path.</summary>
    private static string SecondPath(HeadlessGame game, string kind, bool pooled)
    {
        game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
        var spawner = SceneObject.Find<SpawnerOld>()!;
        spawner.Enabled = false;
        CharacterPool.Enabled = pooled;
        var @case = Cases[kind];
        foreach (var tile in @case.Spikes)
        {
            var tray = Entry("Older Spikes");
            game.Drag(game.PointAt(tray), HeadlessGame.ToScreen(Castle.GetWallCenter(tile) - new Vector3(0, 1.5f, 0)));
            game.Frame(2);
        }
        var template = Entry(@case.Template).Template;
        var ground = spawner.Ground!.Position;
        var first = Send(template, ground);
        @case.Leave(game, first);
        game.Until(
            () => first.IsDestroyed || !first.SceneObject.ActiveInHierarchy,
            seconds: 12,
            what: "the first one leaves"
        );
        game.Seconds(CharacterPool.SecondsAway + 0.5f);
        var second = Send(template, ground);
        Assert.True(pooled == ReferenceEquals(first, second), $"kept out of the pool by {CharacterPool.Refused}");
        var path = new StringBuilder();
        for (var frame = 0; frame < Followed * game.Options.FramesPerSecond; frame++)
        {
            Describe(second, path);
            game.Frame();
        }
        return path.ToString();
    }

    private static Character Send(SceneObject template, Vector3 at)
    {
        var hero = CharacterPool.Take(template, at)!;
        SpawnerOld.Send(hero);
        return hero;
    }

    private static void Kill(Character hero) =>
        hero.Attackable!.Hit(Lethal, null, critChance: 0, callOnHit: true, ignoreShield: true);

    /// <summary>What shows of it in a frame: its state, task and health, and the pose, switches and clips of its whole tree.</summary>
    private static void Describe(Character hero, StringBuilder line)
    {
        var c = CultureInfo.InvariantCulture;
        line.Append(c, $"{hero.CurrentState} {hero.CurTask} {hero.Attackable?.HealthNow:R} {hero.Body?.Velocity}");
        foreach (var part in hero.SceneObject.GetAllInChildren<Transform>(includeInactive: true))
        {
            var o = part.SceneObject;
            line.Append(c, $" | {o.Name} {o.ActiveInHierarchy} {o.Layer} {part.Position} {part.LocalScale}");
            if (o.Get<ClipPlayer>() is { } clips)
            {
                foreach (var state in clips.States)
                    line.Append(c, $" {state.Name}:{state.Enabled}:{state.Weight:R}:{state.Time:R}");
            }
        }
        line.Append('\n');
    }
}
