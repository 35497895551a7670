/*
 * Runs heroes from the yard's tray and checks that each reaches the behaviour its kind is known
 * by, along with grenades, revival, death by charge and the newer knight. Release is the way in
 * for most tests: it opens the scene if needed, lays spikes, presses the hero's entry and returns
 * a Walk. A handler on that Walk's hero records each state it enters, and the tests poll the
 * record with game.Until. The Paths table turns the kinds into theory cases, each with its own
 * time limit and finishing condition.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Characters;
using Grimvex.FirstGen.Spawning;
using Grimvex.FirstGen.Traps;
using Grimvex.FirstGen.Yard;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using static Grimvex.Tests.FirstGen.YardTrayPicks;
using State = Grimvex.Actors.Character.State;

namespace Grimvex.Tests.FirstGen;

/// <summary>
/// The yard's first-generation heroes, pressed from the tray, each on the path its kind takes: spikes dragged from the
/// tray give those that go for traps something to go for.
/// </summary>
public sealed class OlderHeroPathTests
{
    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };

    /// <summary>A hero pressed from the tray, whether spikes lie before it, and what shows it took its kind's path.</summary>
    private sealed record Path(string Entry, bool ByTheDoor, float Seconds, Func<Walk, bool> Done);

    /// <summary>What a test saw of a hero: the states it passed through, and the spikes before it.</summary>
    private sealed class Walk(Character hero, Trap[] spikes)
    {
        public Character Hero { get; } = hero;
        public Trap[] Spikes { get; } = spikes;
        /// <summary>
        /// Filled by the handler that Release attaches, so it holds states entered after the press;
        /// a Walk made by hand stays empty.
        /// </summary>
        public HashSet<State> Seen { get; } = [];
        /// <summary>
        /// Min throws on an empty array, so only paths that lay spikes may ask for this.
        /// </summary>
        public float LowestSpikes => Spikes.Min(trap => trap.Attackable!.HealthNow);

        /// <summary>
        /// The order of the states and the time between them do not matter, only that each was
        /// entered at some point.
        /// </summary>
        public bool SawAll(params State[] states) => states.All(Seen.Contains);
    }

    /// <summary>
    /// Column 5 of the ground floor, where the one set of spikes goes for paths marked ByTheDoor.
    /// </summary>
    private static readonly Coords NearDoor = new(5, 0);

    /// <summary>
    /// Keys name the theory cases, and the superhero has two because it floats with no spikes laid
    /// and shoots when they are there. The conditions are polled until they hold, so the knight's
    /// case passes only when it has climbed, jumped, grabbed and fallen from a ladder, and the game
    /// is lost as well.
    /// </summary>
    private static readonly Dictionary<string, Path> Paths = new()
    {
        ["knight"] = new("Older knight", false, 120, walk =>
            walk.SawAll(State.Attack, State.Climb, State.Jump, State.Grab, State.LadderFall) && Game.Instance.DidLose
        ),
        ["dandy"] = new("Older dandy", false, 60, walk => walk.SawAll(State.Photo, State.JumpLadder)),
        ["adventurer"] = new("Older adventurer", true, 40, walk =>
            walk.Hero.AdventureManIsAttackingTrap && walk.LowestSpikes < 100
        ),
        ["robot"] = new("Older robot", true, 40, walk =>
            walk.SawAll(State.HackIntro, State.HackLoop, State.HackOutro) && walk.Spikes[0].IsHacked
        ),
        ["ninja"] = new("Older ninja", false, 40, walk =>
            walk.SawAll(State.CeilingJump, State.CeilingFall, State.JumpLadder)
        ),
        ["superhero floats"] = new("Older superhero", false, 60, walk => walk.SawAll(State.ToGap, State.FloatUp)),
        ["superhero shoots"] = new("Older superhero", true, 40, walk =>
            walk.SawAll(State.AttackStart) && ShotFromAfar(walk)
        ),
        ["archer"] = new("Older archer", true, 40, ShotFromAfar),
        ["commando"] = new("Older commando", true, 40, ShotFromAfar),
        ["marine"] = new("Older marine", false, 90, walk =>
            walk.SawAll(State.Jet, State.JetHold, State.Grenade, State.GrenadeEnd)
        ),
    };

    /// <summary>
    /// One case for each key, so a new row in Paths becomes a test with no other change.
    /// </summary>
    public static TheoryData<string> Kinds => [.. Paths.Keys];

    /// <summary>The spikes were hurt while the hero stood two or three columns from them.</summary>
    private static bool ShotFromAfar(Walk walk) =>
        walk.LowestSpikes < 100
        && walk.Hero.CurrentState == State.Attack
        && Math.Abs(walk.Hero.Tile.X - walk.Spikes[0].Construct!.Origin.X) is >= 2 and <= 3;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindTakesItsOwnPath(string kind) =>
        Play.FromBoot(
            game =>
            {
                var path = Paths[kind];
                var walk = Release(game, path.Entry, path.ByTheDoor ? [NearDoor] : []);
                game.Until(() => path.Done(walk), seconds: path.Seconds, what: $"{path.Entry} on its path");
            },
            Yard
        );

    /// <summary>
    /// Marines walk in past spikes on the ground floor, one after another until one throws there: its grenade takes its
    /// damage off the spikes of the tile it comes down on, and nothing off the others.
    /// </summary>
    [Fact]
    public void AMarinesGrenadeHurtsTheTrapsOfTheTileItLandsOn() =>
        Play.FromBoot(
            game =>
            {
                // Spikes lie at columns 3, 4, 5 and 7, so a grenade that comes down on column 6
                // hits none and another marine is needed.
                var walk = Release(game, "Older marine", [new(3, 0), new(4, 0), new(5, 0), new(7, 0)]);
                // Has no end condition of its own: it ends by the return after a checked hit, or
                // by the assertion below.
                for (var marines = 1; ; marines++)
                {
                    var marine = walk.Hero;
                    // Three ways out: the marine threw, climbed off the ground floor or was
                    // destroyed. Only the first is of use; the others lead to the next marine.
                    game.Until(
                        () => marine.CurrentState == State.GrenadeEnd || marine.Tile.Y > 0 || marine.IsDestroyed,
                        seconds: 60,
                        what: "the marine throws or leaves the ground floor"
                    );
                    if (marine.CurrentState == State.GrenadeEnd && SceneObject.Find<Grenade>() is { } grenade)
                    {
                        // The target is read while the grenade is in the air, to know beforehand
                        // which tile it should hurt.
                        var landing = Castle.GetCoords(grenade.Target);
                        // Taken before the landing, because earlier marines may have hurt the
                        // spikes already; the losses are counted from here and not from full
                        // health.
                        var before = walk.Spikes.ToDictionary(trap => trap, trap => trap.Attackable!.HealthNow);
                        // Null when the grenade is bound for a tile without spikes, in which case
                        // nothing is compared.
                        var hit = walk.Spikes.SingleOrDefault(trap => trap.Construct!.Origin == landing);
                        game.Until(
                            () => !grenade.SceneObject.Active,
                            seconds: 2,
                            what: "the grenade comes down and is put away"
                        );
                        if (hit is not null)
                        {
                            foreach (var (trap, health) in before)
                            {
                                // The spikes on the landing tile lose exactly GrenadeDamage and
                                // the rest lose 0, so a blast that reached a neighbouring tile
                                // would fail here.
                                var lost = trap == hit ? marine.GrenadeDamage : 0;
                                Assert.Equal(health - lost, trap.Attackable!.HealthNow, tolerance: 0.001f);
                            }
                            return;
                        }
                    }
                    // The count starts at 1, so twelve marines may try; if the twelfth also fails,
                    // the test stops instead of looping on.
                    Assert.True(marines < 12, "no marine threw a grenade onto the spikes");
                    // Release is given no tiles, so its Walk has no spikes; the new hero is joined
                    // to the spikes laid at the start. This Walk's Seen stays empty, and the loop
                    // reads the marine's current state instead.
                    walk = new Walk(Release(game, "Older marine", []).Hero, walk.Spikes);
                }
            },
            Yard
        );

    [Fact]
    public void ALifeguardBringsADeadHeroBackAtHalfHealth() =>
        Play.FromBoot(
            game =>
            {
                // Four sets of spikes in a row, at columns 2 to 5, are enough to kill the knight
                // on its way in.
                var victim = Release(game, "Older knight", [new(2, 0), new(3, 0), new(4, 0), new(5, 0)]).Hero;
                var health = victim.Attackable!;
                game.Until(() => victim.CurrentState == State.Die, seconds: 40, what: "the spikes kill the knight");
                // Released only after the death, so there is a body to revive from the start.
                var lifeguard = Release(game, "Older lifeguard", []);
                var revived = false;
                // Run counts as a revival only once the lifeguard has entered Revive; both parts
                // are needed, since the victim also runs in ordinary play.
                victim.StateChanged += state => revived |= state == State.Run && lifeguard.Seen.Contains(State.Revive);
                game.Until(() => revived, seconds: 40, what: "the lifeguard revives the dead knight");
                // Checked as soon as the wait ends, before the revived knight goes far.
                Assert.Equal(health.Health / 2, health.HealthNow);
            },
            Yard
        );

    [Fact]
    public void AKnightKnockedDeadByChargingMinionsTumblesAndIsTakenAway() =>
        Play.FromBoot(
            game =>
            {
                // The scene is opened here because the minions are laid before Release is called;
                // Release then finds a castle and skips its own opening.
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                SceneObject.Find<SpawnerOld>()!.Enabled = false;
                // Two massive minions, at columns 4 and 5, with a second after each drop before
                // the next one is dragged.
                foreach (var x in (int[])[4, 5])
                {
                    var tray = Entry("Older Massive");
                    game.Drag(
                        game.PointAt(tray),
                        HeadlessGame.ToScreen(Castle.GetWallCenter(new Coords(x, 0)) - new Vector3(0, 1.5f, 0))
                    );
                    game.Seconds(1);
                }
                var walk = Release(game, "Older knight", []);
                // Seen is asked and not the current state, as the tumble may be over between two
                // checks.
                game.Until(() => walk.Seen.Contains(State.Tumble), seconds: 60, what: "the knight is knocked dead");
                game.Until(() => walk.Hero.IsDestroyed, seconds: 12, what: "the flung body is taken away");
                // A destroyed hero must also leave the shared list of active characters, or other
                // code would still find it there.
                Assert.DoesNotContain(walk.Hero, Character.ActiveCharacters);
            },
            Yard
        );

    [Fact]
    public void TheNewerKnightEntryReleasesAHeroOfTodayThatWalksIn() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                SceneObject.Find<SpawnerOld>()!.Enabled = false;
                // Picked by its Hero component and not by name; Single fails the test if no entry,
                // or more than one, carries it.
                var entry = SceneObject
                    .FindAll<YardTrayEntry>(includeInactive: true)
                    .Single(entry => entry.Template.Get<Grimvex.Heroes.Hero>() is not null);
                SceneObject.Find<YardTray>()!.ShowPageOf(entry);
                game.Click(game.PointAt(entry));
                var hero = entry.Lifted!.Require<Grimvex.Heroes.Hero>();
                // The position is turned into a tile, so the wait ends when the hero stands on one
                // that belongs to the castle.
                game.Until(
                    () => Castle.IsInCastle(Castle.GetCoords(hero.Transform.Position)),
                    seconds: 40,
                    what: "the newer knight walks into the castle"
                );
            },
            Yard
        );

    /// <summary>Boots the yard with the floors up, lays spikes from the tray, then presses the hero's entry.</summary>
    private static Walk Release(HeadlessGame game, string entryName, Coords[] spikes)
    {
        // Lets a test call this again: with a castle already there, the wait is skipped and the
        // spawner left alone.
        if (Castle.Current == null)
        {
            game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
            SceneObject.Find<SpawnerOld>()!.Enabled = false;
        }
        var traps = new List<Trap>();
        foreach (var tile in spikes)
        {
            var tray = Entry("Older Spikes");
            game.Drag(game.PointAt(tray), HeadlessGame.ToScreen(Castle.GetWallCenter(tile) - new Vector3(0, 1.5f, 0)));
            game.Frame(2);
            // Read right after the drag, since the same entry serves for the next tile and its
            // Lifted will then be another trap.
            traps.Add(tray.Lifted!.Require<Trap>());
        }
        var entry = Entry(entryName);
        game.Click(game.PointAt(entry));
        var walk = new Walk(entry.Lifted!.Require<Character>(), [.. traps]);
        // Attached after the click, so a state entered during the press itself is not recorded.
        walk.Hero.StateChanged += state => walk.Seen.Add(state);
        return walk;
    }

    /// <summary>The tray's entry of this template, its page shown first, as a hand would turn to it.</summary>
}
