/*
 * Checks what the player sees during a night: wave meter, trap alerts, perk list, countdown,
 * recapture button and health bars. Each test boots a headless game and calls StartTestNight, then
 * acts by input or directly through DamageManager and EventMessenger, and reads the widgets'
 * state. Sounds and recorded events pile up during a test, so recorders and starting counts must
 * be set up before the action they are compared with.
 */
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Combat;
using Grimvex.Content.Screens.Hud;
using Grimvex.Data;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Player.Controls;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using Quorvane;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Screens;

public sealed class HudTests
{
    [Fact]
    public void TheMeterFillsAndCountsTheWavesDownInWordsThatAgree() =>
        Play.FromBoot(game =>
        {
            game.StartTestNight(Waves(0, 4, 1, 1));
            var meter = NightScreens.Instance.WaveMeterNew;
            // The noun must follow the number: two to come reads "waves", one to come reads
            // "wave".
            Assert.Equal(("2", "waves\nto come"), (meter.WaveNumberLabel.Label.Text, meter.WavesLeftLabel!.Label.Text));
            game.Until(() => meter.FillBarImage.Fill > 0.1f, seconds: 40);
            Assert.True(meter.GearRotates[0].Enabled);
            game.SlayUntil(() => meter.WaveNumberLabel.Label.Text == "1");
            Assert.Equal("wave\nto come", meter.WavesLeftLabel.Label.Text);
            game.Seconds(0.5f);
            // The half second gives a banner time to appear; with one wave still to come, it must
            // not.
            Assert.False(game.Shows("Final Wave!"));
        });

    [Fact]
    public void AHitTrapIsPointedAtOnlyWhileItIsOutOfSightAndAgainByTheSameAlertWhenHitAgain() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight();
            game.TryDragTrap(Crossbow, new Coords(4, 0));
            game.Seconds(1);
            // The night built its alerts ahead: the hit takes one of them, and one never used goes quietly.
            var ready = SceneObject.FindAll<Notification>(includeInactive: true);
            Assert.NotEmpty(ready);
            DamageManager.DoDamage(null, night.Castle.PlacedTraps[0], DamageInfo.Flat(1));
            var alert = game.WaitFor<Notification>();
            Assert.Contains(alert, ready);
            // Inactive alerts are counted too, so an equal total shows that the hit woke a waiting
            // alert and did not build another.
            Assert.Equal(ready.Count, SceneObject.FindAll<Notification>(includeInactive: true).Count);
            ready.First(spare => spare != alert).SceneObject.Destroy();
            game.Frame(1);
            // The trap is still in view, so the alert is active but shows nothing; its visual may
            // appear only after the camera moves away below.
            Assert.False(alert.Visual.Active);

            Control.Instance.FocusOnFloor(3);
            game.Until(() => alert.Visual.Active, seconds: 2);
            var notify = Audio.Instance.TrapAttackedNotify!.Name;
            Assert.Contains(notify, game.SoundsPlayed);
            game.Until(() => !alert.SceneObject.Active, seconds: 5);

            // Kept rather than destroyed, it comes back for the next hit as a new alert would: on top, and heard.
            var heard = game.SoundsPlayed.Count(sound => sound == notify);
            DamageManager.DoDamage(null, night.Castle.PlacedTraps[0], DamageInfo.Flat(1));
            Assert.Same(alert, game.WaitFor<Notification>());
            game.Until(() => game.SoundsPlayed.Count(sound => sound == notify) > heard, seconds: 1);
            Assert.True(alert.Visual.Active);
            Assert.Equal(alert.Transform.Parent!.ChildCount - 1, alert.Transform.SiblingIndex);
        });

    [Fact]
    public void WithoutPerksTheBonusListHasOneRowThatSaysSo() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight();
            var list = SceneObject.Instantiate(ActiveBaddieBonusesTemplate.Build(), night.UiCanvas.Transform);
            game.WaitFor("No perks at work");
            // The row that reports no perks is itself a child of the list, hence one and not zero.
            Assert.Equal(1, list.ActiveBonusesNameScroll.Content!.ChildCount);
        });

    [Fact]
    public void APausedCountdownGoesOnFromWhereItWas() =>
        Play.FromBoot(game =>
        {
            game.StartTestNight();
            // Recording starts before the countdown, so a finish that comes too early would be
            // caught as well.
            var finishes = Record<OnScreenCountdownFinished>();
            EventMessenger.Instance.Raise(new StartOnScreenCountdownEvent(3, AllowResume: true));
            game.Seconds(2);
            EventMessenger.Instance.Raise(new PauseOnScreenCountdownEvent());
            game.Seconds(5);
            Assert.Empty(finishes);
            // Two of the three seconds ran before the pause, so one is left, and 1.2 seconds
            // suffice. A countdown begun afresh would need three and leave the list empty; one
            // that ignored the pause would have finished during the five seconds.
            EventMessenger.Instance.Raise(new StartOnScreenCountdownEvent(3, AllowResume: true));
            game.Seconds(1.2f);
            Assert.Single(finishes);
        });

    [Fact]
    public void ARecaptureTheMonkeyRefusesCostsNothingAndKeepsTheUse() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight(Waves(1, 1));
            game.Until(() => night.SeizedPrincess != null, seconds: 90);
            var button = game.WaitFor<RecaptureButtonNew>();
            // This flight is started first so that the monkey is already out when the button asks
            // for it. Assert.True makes sure the refusal below comes from a flight that did begin.
            Assert.True(FlyingMonkey.Go(recapture: true, dir: 0));
            button.Enable(true);
            var (evilness, used, stops) = (
                Villain.Evilness,
                Record<PrincessRecaptureUsedEvent>(),
                Record<StopOnScreenCountdownEvent>()
            );
            // Sounds played so far are counted so that Skip leaves only those that followed the
            // click.
            var sounds = game.SoundsPlayed.Count();

            game.Click(button.SimpleButton);
            Assert.Equal((evilness, 1), (Villain.Evilness, button.UsesRemaining));
            Assert.Empty(used);
            Assert.Empty(stops);
            Assert.DoesNotContain(Audio.Instance.PrincessRecapture!.Name, game.SoundsPlayed.Skip(sounds));
        });

    /// <summary>
    /// A stored 1 picks the second set. The values 7 and -1 lie beyond either end of the list and
    /// fall back to set 0, so the list must hold at least two sets and at most seven.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void HealthBarsWearTheChosenColoursOrTheFirstWhenTheChoiceIsDamaged(int stored, int shown) =>
        Play.FromBoot(game =>
        {
            game.StartTestNight(Waves(0, 1));
            // The choice is stored before the hit, because the bar is looked for only after the
            // damage.
            GamePrefs.HealthBarSpriteSetIndex.Value = stored;
            DamageManager.DoDamage(null, game.WaitFor<Hero>(), DamageInfo.Flat(1));
            var bar = game.WaitFor<SimpleHealthBar>();

            var set = GameSettings.Instance.HealthBarSpriteSets.SpriteSets[shown];
            // Same compares references, so loading the sprite again must give the very object the
            // bar uses.
            Assert.Same(set.HeroBarSprite.Load(), bar.FillImage.Sprite);
        });
}
