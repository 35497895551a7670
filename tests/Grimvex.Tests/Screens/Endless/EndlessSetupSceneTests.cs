/*
 * Drives the endless setup screen in a headless game: choosing modifier tiers, unlocking modifiers
 * and castle types, and leaving again. OpenSetup brings each test to the visible screen, and Setup
 * reads the pending run that the clicks are meant to change, so the tests compare what is shown
 * with what would be launched. The last test counts event listeners by reflection to see that
 * visits to the screen leave none behind.
 */
using Grimvex.Boot;
using Grimvex.Core;
using Grimvex.Engine.Scenes;
using Grimvex.Modes;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Save;
using Grimvex.Screens.Endless.Setup;
using Grimvex.Screens.Endless.Setup.Dialogs;
using Grimvex.Screens.FrontEnd;
using Grimvex.Tests.Support;
using Grimvex.UI.Navigation;

namespace Grimvex.Tests.Screens.Endless;

public sealed class EndlessSetupSceneTests
{
    /// <summary>
    /// Used both as the card's position in the stage list and as the stage uid expected in the
    /// run's setup.
    /// </summary>
    private const int Siege = 1;

    [Fact]
    public void StepsFillTheBarTakeTheChestAndAreRememberedForTheNextRun() =>
        Play.FromBoot(game =>
        {
            var screen = OpenSetup(game);
            var shots = Environment.GetEnvironmentVariable("GRIMVEX_SHOTS");
            if (shots is not null)
                game.Shot(Path.Combine(shots, "setup.png"));
            var tough = screen.ModifiersList.Rows[0].TierSelector;
            // Taken before the first click and read after several, so the screen has to change
            // this very object rather than put another in its place.
            var setup = Setup();

            game.Click(tough.RightButton);
            game.Click(tough.RightButton);
            // Each step to the right adds one skull here. Two skulls reach the first chest, uid 0,
            // and a bonus of 10% is shown.
            Assert.Equal(2, screen.SkullBar.SetupController!.GetSkullCount());
            Assert.Equal(0, setup.runConfig.chestRewardUid);
            Assert.True(game.Shows("+10%"));
            game.Click(tough.LeftButton);
            // One step back leaves a single skull, which is too few for the chest; -1 stands for
            // no chest chosen.
            Assert.Equal(-1, setup.runConfig.chestRewardUid);
            game.Click(tough.RightButton);
            game.Click(tough.RightButton);
            // From one skull, two more steps make three. That is the last tier of this modifier,
            // so its right button is switched off.
            Assert.False(tough.RightButton.SceneObject.Active);
            if (shots is not null)
                game.Shot(Path.Combine(shots, "setup-up.png"));

            // A new setup built from the stored progression must bring back the tiers just chosen,
            // worth 3 skulls, without a run having been started.
            var fresh = EndlessRunSetups.Fresh(AppBootstrap.Services.Get<EndlessMetaProgressionService>()!);
            Assert.Equal(3, fresh.runConfig.selectedModifiers.Sum(chosen => TierSkulls(chosen)));

            // The restore has to clear the remembered choice from the open screen too, bringing
            // the skull bar from 3 back to 0.
            game.Click("Restore defaults");
            Assert.Equal(0, screen.SkullBar.SetupController!.GetSkullCount());
        });

    [Fact]
    public void EnteringAGradePlaysItsParticlesOnTheScreenAndLeavingItStopsItsStream() =>
        Play.FromBoot(game =>
        {
            var screen = OpenSetup(game);
            var bar = screen.SkullBar;
            // Single also fails the test if the grade is missing or listed twice.
            var hard = bar.TierFX.Single(fx => fx.TierId == "hard");
            var tough = screen.ModifiersList.Rows[0].TierSelector;
            game.Seconds(3);

            game.Click(tough.RightButton);
            // Long enough for the burst to have spawned and short enough for its particles to be
            // still alive when they are counted.
            game.Seconds(0.15f);
            Assert.All(hard.BurstParticles, burst => Assert.True(burst.ParticleCount > 0));
            Assert.All(hard.EmitParticles, stream => Assert.True(stream.IsEmitting));
            // Emitting isn't enough: each emitter also needs a ParticleGraphic beside it, the
            // component that puts its particles on the screen.
            Assert.All(hard.BurstParticles.Concat(hard.EmitParticles), emitter =>
                Assert.NotNull(emitter.Get<Engine.Particles.ParticleGraphic>())
            );
            var shots = Environment.GetEnvironmentVariable("GRIMVEX_SHOTS");
            if (shots is not null)
                game.Shot(Path.Combine(shots, "setup-grade-hard.png"));

            game.Click(tough.LeftButton);
            // Checked straight after the click with no wait. Only the emitting has to stop;
            // particles already in flight aren't looked at.
            Assert.All(hard.EmitParticles, stream => Assert.False(stream.IsEmitting));
        });

    [Fact]
    public void ALockedModifierWaitsForRunsAndTheBackdropSaysNo() =>
        Play.FromBoot(game =>
        {
            var screen = OpenSetup(game);
            // The first row that shows an unlock button is the next modifier to be earned, so the
            // test needs no fixed uid.
            var next = screen.ModifiersList.Rows.First(row => row.UnlockButton.SceneObject.ActiveInHierarchy);
            game.Click(next.UnlockButton);
            game.WaitFor("Complete 1 endless runs");
            var dialog = SceneObject.Find<EndlessUI_UnlockModifierDialog>()!;
            game.Seconds(0.5f);
            // Confirming before the required run has been completed must do nothing, so the dialog
            // stays open.
            game.Click(dialog.ConfirmButton);
            Assert.True(dialog.IsFullyVisible);
            // A point beside the dialog, on the backdrop, which closes it without a button.
            game.Click(new System.Numerics.Vector2(60, 650));
            game.Until(() => SceneObject.Find<EndlessUI_UnlockModifierDialog>() is null);
            var progression = AppBootstrap.Services.Get<EndlessMetaProgressionService>()!;
            // Opening the dialog counts as having seen the modifier, but neither the refused
            // confirmation nor the backdrop may unlock it.
            Assert.True(progression.HasViewedModifier(next.ModifierDefinition!.Uid));
            Assert.False(progression.IsModifierUnlocked(next.ModifierDefinition.Uid));
        });

    [Fact]
    public void ACastleTypeIsBoughtAndThenChosen() =>
        Play.FromBoot(game =>
        {
            var screen = OpenSetup(game);
            var player = GrimvexPlayer.Instance;
            // Adjusting by the difference brings the balance to exactly 1499 whatever the player
            // started with. The castle type costs 1500, so this is one short and the purchase must
            // be refused.
            player.AdjustCurrency(CurrencyType.VovuZurur, 1499 - player.VovuZurur);
            var siege = screen.StageTypesList.Elements[Siege];

            game.Click(siege.UnlockButton);
            game.WaitFor("Unlock Siege in the Clouds");
            var dialog = SceneObject.Find<EndlessUI_UnlockStageDialog>()!;
            game.Until(() => dialog.IsFullyVisible);
            game.Click(dialog.ConfirmButton);
            Assert.True(dialog.IsFullyVisible);
            game.Click(dialog.CloseButton);
            game.Until(() => SceneObject.Find<EndlessUI_UnlockStageDialog>() is null);

            // 1499 + 501 = 2000, and after the price of 1500 the 500 asserted below remain.
            player.AdjustCurrency(CurrencyType.VovuZurur, 501);
            game.Click(siege.UnlockButton);
            game.Until(() => SceneObject.Find<EndlessUI_UnlockStageDialog>() is { IsFullyVisible: true });
            game.Click(SceneObject.Find<EndlessUI_UnlockStageDialog>()!.ConfirmButton);
            game.WaitFor("New castle type!");
            Assert.Equal(500, player.VovuZurur);

            game.Seconds(2);
            game.Click(siege.Button);
            // Buying only unlocks the type; the run's stage is checked after the separate click on
            // its card.
            Assert.Equal(Siege, Setup().runConfig.stageUid);
        });

    [Fact]
    public void ExitGoesBackToTheTitle() =>
        Play.FromBoot(game =>
        {
            var screen = OpenSetup(game);
            game.Click(screen.ExitButton);
            game.WaitForScene(TitleScreen.SceneName);
            // The loaded scene alone isn't enough: the title has to arrive at its chapter select.
            // The null check covers the time before its instance exists.
            game.Until(() => TitleScreen.Instance?.CurrentState == TitleScreen.State.ChapterSelect);
        });

    [Fact]
    public void LeavingTheSetupLeavesNoListenerOnThePlayerOrTheSpoils() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete && TitleScreen.Instance != null);
            // The baseline is counted with the title screen up, since that screen may listen too.
            // Each visit ends on the title again, so both counts are taken in the same situation.
            var (currency, perks) = (CurrencyListeners(), PerkListeners());
            // Two visits also catch a listener that is replaced on the first return but piles up
            // on the next.
            for (var visit = 0; visit < 2; visit++)
            {
                var screen = OpenSetup(game);
                game.Click(screen.ExitButton);
                game.WaitForScene(TitleScreen.SceneName);
                game.Until(() => TitleScreen.Instance != null);
            }
            Assert.Equal((currency, perks), (CurrencyListeners(), PerkListeners()));
        });

    // The player and the spoils outlive every scene; a listener left behind by one would be kept alive for ever.
    private static int CurrencyListeners() => Listeners(GrimvexPlayer.Instance, "CurrencyUpdated");

    private static int PerkListeners() => Listeners(null, "SpoilPerkChanged", typeof(Grimvex.Meta.Spoils.SpoilMeta));

    /// <summary>
    /// Counts the handlers of an event through its backing field, which for a plain C# event has
    /// the event's own name. An instance event needs its owner; a static one passes null and names
    /// the type instead.
    /// </summary>
    private static int Listeners(object? owner, string name, Type? type = null)
    {
        const System.Reflection.BindingFlags Any =
            System.Reflection.BindingFlags.Instance
            | System.Reflection.BindingFlags.Static
            | System.Reflection.BindingFlags.NonPublic
            | System.Reflection.BindingFlags.Public;
        var field = (type ?? owner!.GetType()).GetField(name, Any)!;
        // An event without subscribers holds a null delegate, which counts as 0.
        return (field.GetValue(owner) as Delegate)?.GetInvocationList().Length ?? 0;
    }

    private static EndlessUI_StartScreen OpenSetup(HeadlessGame game)
    {
        game.Until(() => Persistent.IsInitialLoadComplete);
        SceneLoader.Load(ModeScenes.EndlessSetupScene);
        game.WaitForScene(ModeScenes.EndlessSetupScene);
        var screen = game.WaitFor<EndlessUI_StartScreen>();
        game.Until(() => screen.IsFullyVisible);
        return screen;
    }

    /// <summary>
    /// The setup exists only while a launch is pending, so this is for use once the setup screen is
    /// open; otherwise the lookup fails the test.
    /// </summary>
    private static EndlessRunSetup Setup() =>
        AppBootstrap.Services.Get<EndlessRunSessionService>()!.PendingLaunchContext!.Setup!;

    /// <summary>
    /// Skulls of one chosen tier, found through the modifier's record. An unknown modifier or tier
    /// counts as 0, so a stale choice lowers the sum and doesn't throw.
    /// </summary>
    private static int TierSkulls(EndlessModifierSelection chosen) =>
        Grimvex
            .Data.GameSettings.Instance.EndlessModifierDatabase.GetRecord(chosen.modifierUid)
            ?.GetTierByUid(chosen.tierUid)
            ?.SkullCount
        ?? 0;
}
