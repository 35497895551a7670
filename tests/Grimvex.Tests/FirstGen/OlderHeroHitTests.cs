using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Spawning;
using Grimvex.FirstGen.Yard;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using State = Grimvex.Actors.Character.State;

namespace Grimvex.Tests.FirstGen;

/// <summary>How older heroes take a hit: the space hero sends shots back, turn about with each hand.</summary>
public sealed class OlderHeroHitTests
{
    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };

    /// <summary>Stands for a shot: all a hero asks of one is whether it goes back.</summary>
    private sealed class Shot : Component, IReflectingShot
    {
        /// <summary>
        /// Starts false and is set by the code under test during the hit, so true means the shot
        /// was sent back.
        /// </summary>
        public bool Reflect { get; set; }
    }

    [Fact]
    public void ASpaceHeroSendsEveryShotBackUnhurtWithEachHandInTurn() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                SceneObject.Find<SpawnerOld>()!.Enabled = false;
                // Entries on pages not shown are inactive, so they are searched too; the page is
                // then turned to the entry before the pointer clicks it.
                var entry = SceneObject
                    .FindAll<YardTrayEntry>(includeInactive: true)
                    .Single(entry => entry.Template.Name == "Older space-hero");
                SceneObject.Find<YardTray>()!.ShowPageOf(entry);
                game.Click(game.PointAt(entry));
                var hero = entry.Lifted!.Require<Character>();
                // Hits start only when the hero is running and at column 3 or beyond, clear of its
                // entry.
                game.Until(() => hero.CurrentState == State.Run && hero.Tile.X >= 3, seconds: 40, what: "it walks in");
                var health = hero.Attackable!;
                var swings = new List<int>();
                for (var i = 0; i < 2; i++)
                {
                    var shot = new SceneObject("Shot").Spawn().Add(new Shot());
                    // A hit of 10 with no chance of a critical: had it got through, HealthNow
                    // would differ from Health at the end.
                    health.Hit(10, shot.SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
                    Assert.True(shot.Reflect);
                    Assert.Equal(State.Reflect, hero.CurrentState);
                    swings.Add(hero.ReflectSelected);
                    // Without this wait the second hit would land during the first swing, and the
                    // Reflect state seen after it would prove nothing.
                    game.Until(() => hero.CurrentState != State.Reflect, seconds: 5, what: "the swing ends");
                }
                Assert.Equal(health.Health, health.HealthNow);
                // Order counts here: the first swing uses Reflect1 and the second Reflect2.
                Assert.Equal([hero.Reflect1, hero.Reflect2], swings);
            },
            Yard
        );
}
