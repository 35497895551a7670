/*
 * Follows the princess from her machine into a hero's arms and back to the floor, and tries the
 * shield that guards her. Each test sends one knight or deals damage directly in a QuietNight,
 * then waits on her state, above all IsInMachine. Knights sent to (5, 2) start on her own floor,
 * two columns from her machine, while one sent to (-1, 0) starts outside and has to break the
 * front door.
 */
using Grimvex.Battle;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Combat;

namespace Grimvex.Tests.Castles;

public sealed class PrincessTests
{
    [Fact]
    public void AKnightBattersTheDoorCarriesHerOffAndTheNightIsLost() => QuietNight.Run(ChapterUids.Castle, night =>
        {
            var (game, label) = (night.Driver, night.Princess.ScreamMachine.ScreamLabel);
            int NextScream()
            {
                // Emptying the purse first makes the next amount above zero exactly one scream's
                // worth, which the machine's label must then match.
                Game.SetScreams(0);
                game.Until(() => Game.Screams > 0);
                Assert.Equal(Game.Screams.ToString(), label.Text);
                return Game.Screams;
            }

            Assert.Equal(50, NextScream());
            var door = game.WaitFor<FrontDoorNew>();
            night.SendKnight(new(-1, 0));
            // Points under 75 show that the blows wear the door down before it breaks.
            game.Until(() => door.HitPoints < 75);
            game.Until(() => FrontDoorNew.IsDestroyed, seconds: 40);
            game.Until(() => !night.Princess.IsInMachine, seconds: 60);
            Assert.True(door == null);
            // Out of her machine a scream brings 30 in place of the 50 measured at the start.
            Assert.Equal(30, NextScream());
            game.Until(() => night.Night.DidLose, seconds: 90);
        });

    [Fact]
    public void DroppedSheLandsAndPouts() => QuietNight.Run(ChapterUids.Castle, night =>
        {
            var princess = night.Princess;
            var knight = night.SendKnight(new(5, 2));
            night.Driver.Until(() => !princess.IsInMachine);
            // She is carried for a while first, so that the knight's death drops her in mid-carry
            // and not at the moment of the grab.
            night.Driver.Seconds(1.5f);
            DamageManager.DoDamage(null, knight, DamageInfo.Lethal());
            night.Driver.Until(() => princess.Animation.IsPlaying("pout"));
            // Only the height is compared, so column 0 serves as well as the one she fell in.
            Assert.Equal(night.Castle.GetFloorCenter(new(0, 2)).Y, princess.Transform.Position.Y, tolerance: 0.05f);
        });

    [Fact]
    public void TheShieldHoldsHeroesOffUntilItIsWornDown() => QuietNight.Run(ChapterUids.Castle, night =>
        {
            var shield = night.Princess.ScreamMachine.PrincessShield!;
            shield.Deploy();
            night.SendKnight(new(5, 2));
            night.Driver.Until(() => shield.HitPoints < 100);
            // The wait ends on whichever comes first. Had he taken her past a standing shield, the
            // next assertion would fail.
            night.Driver.Until(() => shield.IsDead || !night.Princess.IsInMachine, seconds: 60);
            Assert.True(night.Princess.IsInMachine);
            Assert.False(PrincessShield.IsActivated);
            night.Driver.Until(() => !night.Princess.IsInMachine);
        });

    [Fact]
    public void AnInvincibleShieldKeepsItsPointsAndASecondWindowRestartsTheFirst() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            var shield = night.Princess.ScreamMachine.PrincessShield!;
            // The second deployment comes at 4 seconds and the heavy blow at 8. The last blow, 6.5
            // seconds after the second deployment, gets through, so one window lasts between 4 and
            // 6.5 seconds. Without a restart the first would have ended before the blow of 500.
            shield.RogueDeploy();
            night.Driver.Seconds(4);
            shield.RogueDeploy();
            night.Driver.Seconds(4);
            DamageManager.DoDamage(null, shield, DamageInfo.Flat(500));
            Assert.Equal(1, shield.HitPoints);

            night.Driver.Seconds(2.5f);
            // With 1 point left, a blow of 5 is enough once the window has closed.
            DamageManager.DoDamage(null, shield, DamageInfo.Flat(5));
            Assert.False(shield.IsActive);
        });
}
