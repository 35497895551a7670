/*
 * Puts a first-generation spark on the ground floor and checks its waking, whom it shocks and when
 * it goes out. Walker builds characters that wait at Aside, and Touch brings one at a time to the
 * spark and takes it away again. HitPoints then tells who was hurt, while the spark's own HitsLeft
 * tells which touches it counted.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen;
using Grimvex.Minions.Sparks;
using Grimvex.Services;
using Grimvex.Tests.Castles;

namespace Grimvex.Tests.Minions;

/// <summary>The first-generation spark, on first-generation characters made for the purpose.</summary>
public sealed class OlderSparkTests
{
    /// <summary>Out of the spark's way, yet inside the kill box that removes a character that strays.</summary>
    private static readonly Vector3 Aside = new(25, 30, 0);

    [Fact]
    public void ItLightsUpAsItLandsThenShocksEachCharacterOnceAndGoesOutAfterItsHits() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            var point = night.Castle.GetFloorCenter(new Coords(4, 0));
            var spark = SceneObject.Instantiate(Protos.SparkMinion, point, Quaternion.Identity).Require<SparkMinion>();
            // Two hits let the test see the spark survive one and go out on the next.
            spark.HitsLeft = 2;
            Assert.Equal(SparkMinion.Tag, spark.SceneObject.Tag);
            night.Driver.Seconds(0.5f);
            // Half a second after landing the eye is still dark; by one second both lights must be
            // on.
            Assert.False(spark.EyeSpark.Active);
            night.Driver.Seconds(0.5f);
            Assert.True(spark.BigSpark.Active && spark.EyeSpark.Active);
            night.Driver.Until(() => spark.Clips.IsPlaying("move"), seconds: 1);

            // All four start alike and running. One is then put under the shock influence and one
            // made to wait, and neither may be hurt.
            var (shocked, unshockable, first, second) = (Walker(), Walker(), Walker(), Walker());
            shocked.Influence(Character.Inf.ShockMinion, 5);
            unshockable.CurrentState = Character.State.Wait;
            foreach (var character in (Character[])[shocked, unshockable, first])
                Touch(night, character, point);
            // Only the plain runner loses 40 of its 100, and only that touch is counted, which
            // takes HitsLeft from 2 to 1.
            Assert.Equal([100, 100, 60], [.. new[] { shocked, unshockable, first }.Select(HitPoints)]);
            Assert.Equal(1, spark.HitsLeft);

            Touch(night, second, point);
            Assert.Equal(60, HitPoints(second));
            // The local still holds its reference, so this is true only because a destroyed spark
            // compares equal to null.
            Assert.True(spark == null);
        });

    private static float HitPoints(Character character) => character.Require<Attackable>().HealthNow;

    /// <summary>
    /// The body, collider and Attackable are put on before Spawn and the Character after it.
    /// Without gravity and with rotation locked, a walker stays where it is placed.
    /// </summary>
    private static Character Walker()
    {
        var walker = new SceneObject("Old Knight") { Layer = Layers.Enemy };
        walker.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        walker.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = 0.5f,
                Height = 2,
            }
        );
        walker.Add(new Attackable());
        walker.Transform.Position = Aside;
        var character = walker.Spawn().Add(new Character());
        character.CurrentState = Character.State.Run;
        return character;
    }

    /// <summary>
    /// The wait after moving away ends the contact before the next character comes, so each call is
    /// one separate touch.
    /// </summary>
    private static void Touch(QuietNight night, Character character, Vector3 point)
    {
        character.Transform.Position = point;
        night.Driver.Seconds(0.1f);
        character.Transform.Position = Aside;
        night.Driver.Seconds(0.1f);
    }
}
