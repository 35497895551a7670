/*
 * Plays out hits in a castle arena and checks what they do to heroes, shields and traps, and to
 * the bars, numbers, flashes and loot that go with them. Most tests build their scene inside
 * Arena.Run: they stand heroes on tiles, place traps, then fire shots or call DamageManager
 * directly. Scene time moves when the arena's driver is told to run frames or seconds or to wait
 * for a condition, so checks made right after a Deal see the state before another frame. A hero
 * stood with no hit points named has 100, on which the expected remainders rest. Pooled objects go
 * inactive while destroyed ones compare equal to null, and the waits differ accordingly.
 */
using Grimvex.Actors;
using Grimvex.Battle.Pickups;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Combat.Feedback;
using Grimvex.Combat.Projectiles;
using Grimvex.Combat.Shakes;
using Grimvex.Combat.Shields;
using Grimvex.Content.Combat;
using Grimvex.Core.Stats;
using Grimvex.Data.Runs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.VirtualCameras;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.FirstGen;
using Grimvex.Heroes;
using Grimvex.Playtest.Driver;
using Grimvex.Save;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Support;
using Grimvex.Traps.Shooters;

namespace Grimvex.Tests.Combat;

public class HitTests
{
    /// <summary>
    /// The checks sit either side of the two second mark: 1.8 seconds after the hit the bar is
    /// still up and the flash is over, and 0.4 seconds later, at 2.2, the bar has gone too.
    /// </summary>
    [Fact]
    public void AHitFlashesItsTargetAndShowsItsBarForTwoSecondsUnlessSwitchedOff() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var hero = arena.Stand(arena.Tile(3));
            var (flash, bar) = (hero.Require<HitFlashEffect>(), hero.Require<HealthBarDisplayer>());
            arena.Shoot(Shots.Bolt, arena.Tile(1), direction: 1, damage: 12);
            // The bolt needs time to fly from tile 1 to tile 3; 100 less its 12 damage leaves 88,
            // so the wait ends on the frame it lands.
            game.Until(() => hero.HitPoints == 88);
            Assert.True(flash.IsFlashing && bar.IsShowing);
            Assert.Contains(SceneObject.FindAll<Label>(), label => label.Text == "12");
            game.Seconds(1.8f);
            Assert.True(bar.IsShowing && !flash.IsFlashing);
            game.Seconds(0.4f);
            Assert.False(bar.IsShowing);

            // Both settings are turned off only once the first bar has hidden, so a bar seen after
            // this point could come from nothing but the new hit.
            GamePrefs.ShowHeroHealthBars.Value = GamePrefs.EnableScreenShake.Value = false;
            DamageManager.DoDamage(null, hero, DamageInfo.Flat(1));
            ScreenShakeManager.Shake(Shakes.Heavy);
            // A few frames give the bar and the shake time to appear if the settings were ignored.
            game.Frame(3);
            Assert.False(bar.IsShowing);
            Assert.Equal(Vector2.Zero, CameraShake.Current.Offset);
        });

    /// <summary>
    /// The far hero is hit first and the near one second, so a number that stuck to one fixed hero
    /// would fail one of the two halves. The damages differ, 7 and 9, so that each label can be
    /// found by its text while the other may still be showing.
    /// </summary>
    [Fact]
    public void AHitsNumberShowsBesideItsOwnTargetOnly() =>
        Arena.Run(arena =>
        {
            var (near, far) = (arena.Stand(arena.Tile(1)), arena.Stand(arena.Tile(7)));
            DamageManager.Deal(null, far, DamageInfo.Flat(7));
            var number = Assert.Single(SceneObject.FindAll<Label>(), label => label.Text == "7").Transform.Position;
            Assert.True(DistanceInX(number, far) < DistanceInX(number, near));

            DamageManager.Deal(null, near, DamageInfo.Flat(9));
            number = Assert.Single(SceneObject.FindAll<Label>(), label => label.Text == "9").Transform.Position;
            Assert.True(DistanceInX(number, near) < DistanceInX(number, far));

            static float DistanceInX(Vector3 point, Hero hero) => MathF.Abs(point.X - hero.Transform.Position.X);
        });

    /// <summary>The heroes' bars in the scene, shown or idle in the pool.</summary>
    private static int BarsMade() =>
        SceneObject
            .FindAll<SimpleHealthBar>(includeInactive: true)
            .Count(bar => bar.SceneObject.Tag != SimpleHealthBar.TrapTag);

    /// <summary>
    /// Bars are shared through a pool. A destroyed hero has to give his bar back, and the next hero
    /// hit has to take an idle one instead of having another created, while traps use bars with a
    /// tag of their own.
    /// </summary>
    [Fact]
    public void AFallenHerosBarGoesOverTheNextOneHitAndATrapGetsABarOfItsOwn() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var trap = arena.Place(Arena.Generator, arena.Tile(1));
            var first = arena.Stand(arena.Tile(3));
            DamageManager.Deal(null, first, DamageInfo.Flat(10));
            Assert.Single(SceneObject.FindAll<SimpleHealthBar>());
            // Counted after the first hit, so that the bar made or fetched for it is included; the
            // count must be the same after the second hero is hit.
            var made = BarsMade();
            first.SceneObject.Destroy();
            // The fallen hero's bar leaves the scene over the next frames, so the check for no
            // active bar has to wait for them.
            game.Frame(2);
            Assert.Empty(SceneObject.FindAll<SimpleHealthBar>());

            // The bar comes out of the pool, which the night may have readied with others: none is made for it.
            var second = arena.Stand(arena.Tile(5));
            DamageManager.Deal(null, second, DamageInfo.Flat(25));
            var bar = Assert.Single(SceneObject.FindAll<SimpleHealthBar>());
            Assert.Equal(made, BarsMade());
            // A bar taken over must show its new owner's health and not the last one's: 100 less
            // 25 is a fill of 0.75, where the first hero's would have read 0.9.
            Assert.Equal(0.75f, bar.FillImage.Fill, 3);
            Assert.True(Vector3.Distance(bar.Transform.Position, second.Transform.Position) < 3);

            DamageManager.Deal(null, trap, DamageInfo.Flat(1));
            // The hero's bar is still up, so it is left out by reference to find the one the trap
            // was given.
            var trapBar = Assert.Single(SceneObject.FindAll<SimpleHealthBar>(), shown => shown != bar);
            Assert.Equal(SimpleHealthBar.TrapTag, trapBar.SceneObject.Tag);
        });

    /// <summary>
    /// Here the first hero stays alive, so it is the hiding of his bar, and not his death, that
    /// frees it for someone else.
    /// </summary>
    [Fact]
    public void ABarThatHasHiddenGoesToTheNextOneHitWhileItsHeroLives() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var (first, second) = (arena.Stand(arena.Tile(3)), arena.Stand(arena.Tile(5)));
            DamageManager.Deal(null, first, DamageInfo.Flat(10));
            Assert.Single(SceneObject.FindAll<SimpleHealthBar>());
            var made = BarsMade();
            // Longer than the two seconds a bar stays up, so the first hero's has hidden and can
            // be taken.
            game.Seconds(2.2f);
            Assert.False(first.Require<HealthBarDisplayer>().IsShowing);

            DamageManager.Deal(null, second, DamageInfo.Flat(50));
            var bar = Assert.Single(SceneObject.FindAll<SimpleHealthBar>());
            Assert.Equal(made, BarsMade());
            Assert.Equal(0.5f, bar.FillImage.Fill, 3);

            // The first hero's old bar now belongs to the second. Hitting him again must bring up
            // another and leave the second's alone, hence two active bars.
            DamageManager.Deal(null, first, DamageInfo.Flat(10));
            Assert.Equal(2, SceneObject.FindAll<SimpleHealthBar>().Count);
            Assert.True(first.Require<HealthBarDisplayer>().IsShowing);
        });

    /// <summary>
    /// Damage dealt to the shield itself has to reach the bar of the knight who holds it. The
    /// shield's part of the bar drops to its remaining fraction while the health part stays full,
    /// since the knight lost nothing.
    /// </summary>
    [Fact]
    public void NewsOfAKnightsShieldShowsOnHisOwnBar() =>
        Arena.Run(arena =>
        {
            var knight = arena.Stand(arena.Tile(3), Character.Type.LittleKnightShieldWood);
            var shield = ((IShieldHolder)knight).Shield!;
            // A bystander who is not hit: the single active bar found below shows that he is given
            // none.
            arena.Stand(arena.Tile(6));
            DamageManager.Deal(null, shield, DamageInfo.Flat(1));
            Assert.True(knight.Require<HealthBarDisplayer>().IsShowing);
            var bar = Assert.Single(SceneObject.FindAll<SimpleHealthBar>());
            Assert.Equal(shield.HitPoints / shield.MaxHitPoints.Value, bar.ShieldImage.Fill, 3);
            Assert.Equal(1, bar.FillImage.Fill, 3);
        });

    /// <summary>
    /// Covering paints the renderers that are active at that moment. One that is switched on
    /// afterwards keeps its white fill, and covering with the clear colour puts the painted one
    /// back to white.
    /// </summary>
    [Fact]
    public void AFlashCoversOnlyTheRenderersThatShowAndClearsWhatItCovered() =>
        Play.WithContent(_ =>
        {
            var owner = SceneObject.Create("Flashed");
            var (shown, hidden) = (Part("shown"), Part("hidden"));
            hidden.SceneObject.SetActive(false);
            var flash = owner.Add(new HitFlashEffect { Renderers = [shown, hidden] });

            flash.Cover(Color.Red);
            // Switched on after the red cover and before the clear one, so its fill shows whether
            // the first call skipped it and whether the second leaves it white.
            hidden.SceneObject.SetActive(true);
            Assert.Equal((Color.Red, Color.White), (FillOf(shown), FillOf(hidden)));
            flash.Cover(Color.Clear);
            Assert.Equal((Color.White, Color.White), (FillOf(shown), FillOf(hidden)));

            // Parented under the owner, like the parts of one figure; the caller still has to list
            // the renderer in the effect's Renderers.
            SpriteRenderer Part(string name)
            {
                var part = SceneObject.Create(name).Add<SpriteRenderer>();
                part.Transform.SetParent(owner.Transform);
                return part;
            }

            static Color FillOf(Renderer renderer) => renderer.GetColor(MaterialProperties.FillColorName);
        });

    /// <summary>
    /// The knight on tile 2 faces right. A shot from tile 0 reaches his back and costs him 10,
    /// while those from tile 4 meet the shield.
    /// </summary>
    [Fact]
    public void AShieldTakesFrontalShotsUntilItFliesOff() =>
        Arena.Run(arena =>
        {
            var hero = arena.Stand(arena.Tile(2), Character.Type.LittleKnightShieldWood);
            var shield = ((IShieldHolder)hero).Shield!;
            Fire(from: 0, direction: 1, damage: 10);
            Assert.Equal(90, hero.HitPoints);
            Fire(from: 4, direction: -1, damage: 10);
            Assert.Equal((90, shield.MaxHitPoints.Value - 10), (hero.HitPoints, shield.HitPoints));
            // Far more than the shield has left: it breaks, and the excess is not passed on to the
            // knight, who stays at 90.
            Fire(from: 4, direction: -1, damage: 999);
            Assert.Equal(90, hero.HitPoints);
            Assert.Null(((IShieldHolder)hero).Shield);
            // The holder lets go of the shield at once, but its object lasts a while longer. The
            // variable is never reassigned, so this ends when the destroyed object starts to
            // compare equal to null.
            arena.Driver.Until(() => shield == null);

            void Fire(int from, int direction, float damage)
            {
                var shot = arena.Shoot(Shots.Bolt, arena.Tile(from), direction, damage);
                // Waits until the shot is destroyed, so the hit points read after the call already
                // include its effect.
                arena.Driver.Until(() => shot == null);
            }
        });

    /// <summary>
    /// The shot starts between the two, heading for the hero. Reflected before any frame runs, it
    /// turns back and takes its 10 from the trap, leaving the hero at full health.
    /// </summary>
    [Fact]
    public void AReflectedShotHurtsTrapsAndAHackEndsOnItsTimer() =>
        Arena.Run(arena =>
        {
            var trap = arena.Place(Arena.Generator, arena.Tile(1));
            var hero = arena.Stand(arena.Tile(4));
            var shot = arena.Shoot(Shots.Bolt, arena.Tile(3), direction: 1, damage: 10);
            shot.Reflect(hero);
            arena.Driver.Until(() => shot == null);
            Assert.True(hero.IsAtFullHealth);
            Assert.Equal(trap.MaxHitPoints.Value - 10, trap.HitPoints);

            trap.SetHacked(true);
            // The timer is what clears the flag set above: with 1 second on it the trap is still
            // hacked at 0.8 and free at 1.2.
            trap.SceneObject.Add<Hacked>().SetTimer(1);
            arena.Driver.Seconds(0.8f);
            Assert.True(trap.IsHacked);
            arena.Driver.Seconds(0.4f);
            Assert.False(trap.IsHacked);
        });

    /// <summary>
    /// Covers three ways a projectile can end: a bolt dies soon after it is fired down an empty
    /// row, acid leaves a puddle, and a cannonball carries on past those it hits.
    /// </summary>
    [Fact]
    public void BoltsStopAtWallsCannonballsRollThroughAndAcidGrowsOnePuddle() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var bolt = arena.Shoot(Shots.Bolt, arena.Tile(1), direction: 1, damage: 1);
            game.Until(() => bolt.IsDead, seconds: 1);

            Drip();
            var puddle = game.WaitFor<AcidDripPuddle>();
            var size = puddle.Transform.LocalScale.X;
            // A second drop on the same spot must widen the puddle already there, not leave
            // another beside it.
            Drip();
            Assert.True(Assert.Single(SceneObject.FindAll<AcidDripPuddle>()).Transform.LocalScale.X > size);

            // Two heroes in the ball's path: both end at 70, so it went on through the first and
            // hurt neither of them twice.
            Hero[] row = [arena.Stand(arena.Tile(2)), arena.Stand(arena.Tile(4))];
            var ball = arena.Shoot(Shots.Cannonball, arena.Tile(1), direction: 1, damage: 30);
            game.Until(() => ball == null);
            Assert.All(row, hero => Assert.Equal(70, hero.HitPoints));

            void Drip()
            {
                var drop = SceneObject.Instantiate(
                    Shots.AcidDrop,
                    arena.Castle.GetWallCenter(arena.Tile(3)).WithZ(0),
                    Quaternion.Identity
                );
                drop.Init(bolt, DamageInfo.Flat(1), isPoisoned: false);
                // The drop has to land and be destroyed before the puddle is looked for or
                // measured.
                game.Until(() => drop == null);
            }
        });

    /// <summary>
    /// A range of 0 means no limit by distance flown, so the shot needs another end. Fired upwards
    /// at speed 60 it has gone about 120 units after 2 seconds and still exists; it must be gone
    /// within 8 seconds more.
    /// </summary>
    [Fact]
    public void AShotWithNoRangeThatLeavesTheCastleIsDestroyedFarOutsideIt() =>
        Arena.Run(arena =>
        {
            var above = arena.Castle.GetFloorCenter(new(arena.Tile(1).X, arena.Castle.Floors)) + 10 * Vector3.UnitY;
            var shot = SceneObject.Instantiate(Shots.Bolt, above, Quaternion.Identity);
            shot.Init(null, DamageInfo.Flat(1), range: 0, speed: 60, Vector2.UnitY);
            arena.Driver.Seconds(2);
            Assert.True(shot != null);
            arena.Driver.Until(() => shot == null, seconds: 8);
        });

    /// <summary>
    /// Two heroes on one tile move half a unit to either side. The offsets are sorted before
    /// comparing, because which hero goes which way does not matter.
    /// </summary>
    [Fact]
    public void CrowdedWalkersSpreadOutAndTheDeadDropLootOnce() =>
        Arena.Run(arena =>
        {
            Hero[] pair = [arena.Stand(arena.Tile(2)), arena.Stand(arena.Tile(2))];
            arena.Driver.Seconds(1);
            Assert.Equal([-0.5, 0.5], pair.Select(hero => Math.Round(hero.Spreader.Z, 1)).Order());

            // Two kinds are set to drop, yet one active pickup is expected, the DoomShekel: the
            // Evilness leaves none, and the second lethal hit on the same hero adds nothing.
            pair[0].Require<LootDropper>().SetLootDrops([new(PickupType.DoomShekel, 1), new(PickupType.Evilness, 1)]);
            DamageManager.DoDamage(null, pair[0], DamageInfo.Lethal());
            DamageManager.DoDamage(null, pair[0], DamageInfo.Lethal());
            Assert.Equal(PickupType.DoomShekel, Assert.Single(Pickup.ActivePickups).Type);
        });

    /// <summary>
    /// Six heroes on one tile give five gaps between sorted neighbours. Each gap must be 0.3 to 0.6
    /// wide, so no two share a lane and none drifts far from the next.
    /// </summary>
    [Fact]
    public void AThickCrowdFansOutIntoALaneForEachWalker() =>
        Arena.Run(arena =>
        {
            var crowd = Enumerable.Range(0, 6).Select(_ => arena.Stand(arena.Tile(2))).ToArray();
            arena.Driver.Seconds(3);
            var lanes = crowd.Select(hero => hero.Spreader.Z).Order().ToArray();
            Assert.All(lanes.Zip(lanes.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.3f, 0.6f));
        });

    /// <summary>
    /// The blade is followed through its turn until it goes inactive, and then a second one is
    /// thrown and its trap destroyed in mid-flight. That blade may end inactive or destroyed, but
    /// it must not hang in the scene.
    /// </summary>
    [Fact]
    public void ADoomarangComesBackAndOutlivesItsTrap() =>
        Arena.Run(
            arena =>
            {
                var game = arena.Driver;
                var trap = arena.Place(Arena.Doomarang, arena.Tile(1));
                ((IFacer)trap).FacingDir = 1;
                // Enough hit points to live through both throws.
                var hero = arena.Stand(arena.Tile(3), hitPoints: 5000);
                var blade = Throw();
                game.Until(() => blade.Direction.X < 0);
                // Without this wait the next Throw would find the first blade still flying and
                // return it without clicking.
                game.Until(() => !blade.SceneObject.Active);
                Assert.False(hero.IsAtFullHealth);

                blade = Throw();
                trap.SceneObject.Destroy();
                game.Until(() => blade == null || !blade.SceneObject.Active, seconds: 15);

                DoomarangProjectile Throw()
                {
                    // A click may come before the trap is ready, so it is repeated every 0.2
                    // seconds, up to 60 times or about 12 seconds, until a blade is found.
                    for (var tries = 0; tries < 60 && SceneObject.Find<DoomarangProjectile>() == null; tries++)
                    {
                        game.ClickWorld(trap.GetCenter());
                        game.Seconds(0.2f);
                    }
                    return game.WaitFor<DoomarangProjectile>();
                }
            },
            Arena.Doomarang
        );

    /// <summary>
    /// A hit raises the trap's damage for the rest of that throw. When the throw is over the gain
    /// must go, but a modifier from another source, here the perk, must stay.
    /// </summary>
    [Fact]
    public void AnAxeArcsAndItsGainsEndWithTheThrowButOtherBonusesStay() =>
        Arena.Run(
            arena =>
            {
                var game = arena.Driver;
                var trap = (AxeOMatic)arena.Place(Arena.AxeThrower, arena.Tile(1));
                trap.SpinGainOnHit.BaseValue = trap.DmgGainOnHit.BaseValue = 5;
                trap.DamageInfo.Value.AddModifier(new(ModifiableModifier.Types.BaseValueAdd, 1, "perk"));
                // Read after the perk is added, so that returning to this value proves the perk
                // survived the clean-up.
                var damage = trap.DamageInfo.Value.Value;
                var hero = arena.Stand(arena.Tile(3), hitPoints: 5000);
                // Aiming is a held press: the trap has to report that it is aiming before the
                // pointer glides to the hero, and letting go throws the axe.
                game.Press(HeadlessGame.ToScreen(trap.GetCenter()));
                game.Until(() => trap.IsAiming);
                game.Glide(HeadlessGame.ToScreen(hero.GetCenter()));
                game.Release();

                var axe = game.WaitFor<AxeProjectile>();
                var start = axe.Transform.Position.Y;
                // Rising above its starting height shows that the axe flies in an arc and not
                // straight at the hero.
                game.Until(() => axe.Transform.Position.Y > start + 0.2f);
                game.Until(() => !hero.IsAtFullHealth);
                // Checked as soon as the hero is hurt, while the axe is still out: one hit has
                // added exactly 5.
                Assert.Equal(damage + 5, trap.DamageInfo.Value.Value);
                game.Until(() => trap.DamageInfo.Value.Value == damage);
            },
            Arena.AxeThrower
        );
}
