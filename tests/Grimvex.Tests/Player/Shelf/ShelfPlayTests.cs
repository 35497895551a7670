/*
 * Uses the trap shelf during a night: dragging and tapping buttons, refusals, blackouts, locked
 * slots and the split of a random fill. The arena tests act through the driver, then read the
 * placed traps, the scream count and the state of the buttons. The drag test counts down from the
 * 500 screams an arena starts with. The random fill needs no arena and is checked by calling
 * RandomFill.Count directly.
 */
using Grimvex.Battle;
using Grimvex.Castles.Animators;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Player.Shelf;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Combat;

namespace Grimvex.Tests.Player.Shelf;

public class ShelfPlayTests
{
    [Fact]
    public void ADraggedButtonSticksToThePointerAndBecomesItsTrapAboveTheShelf() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var button = arena.Shelf.GetButton(Arena.Crossbow)!;
            var home = button.RectTransform.ScreenRect().Center;
            var nudge = new Vector2(70, 25);
            // Pressing off centre shows whether the button keeps its offset from the pointer; if
            // its centre jumped to the pointer, the distance below would be about 22 pixels.
            game.Press(home + new Vector2(20, 10));
            game.Glide(home + new Vector2(20, 10) + nudge);
            Assert.True(Vector2.Distance(home + nudge, button.RectTransform.ScreenRect().Center) < 1);

            // The same drag passes over a tile that refuses the trap and then one that takes it,
            // so the overlay must follow the pointer.
            game.Glide(HeadlessGame.ToScreen(arena.Castle.GetWallCenter(arena.Tile(-2))));
            Assert.False(game.WaitFor<PlacementOverlay>().CanPlace);
            game.Glide(HeadlessGame.ToScreen(arena.Castle.GetWallCenter(arena.Tile(2))));
            Assert.True(game.WaitFor<PlacementOverlay>().CanPlace);
            game.Release();
            game.Frame();

            Assert.Equal(arena.Tile(2), Assert.Single(arena.Castle.PlacedTraps).Origin);
            Assert.Equal(500 - button.TrapDefinition.ScreamCost.Value, Game.Screams);
            Assert.True(button.IsInCooldown);
            // The trap stays in the castle while its button goes back to its place on the shelf.
            Assert.True(Vector2.Distance(home, button.RectTransform.ScreenRect().Center) < 1);
            game.Seconds(button.TrapDefinition.CooldownDuration.Value + 0.1f);
            Assert.False(button.IsInCooldown);
        });

    [Fact]
    public void ATappedButtonPlacesOnTheNextClickAndTheFlipButtonTurnsTheTrap() =>
        Arena.Run(
            arena =>
            {
                var game = arena.Driver;
                game.Click(arena.Shelf.GetButton(Arena.Boot)!);
                var spot = HeadlessGame.ToScreen(arena.Castle.GetWallCenter(arena.Tile(2)));
                game.Glide(spot);
                // No button is held down here; the tap keeps the trap in hand until this click
                // places it.
                game.Click(spot);
                // The cast fails for a trap that has no facing, so the test needs one that can be
                // turned.
                var trap = (IFacer)Assert.Single(arena.Castle.PlacedTraps);

                var facing = trap.FacingDir;
                var flip = game.WaitFor<FlipTrapButton>();
                game.Click(HeadlessGame.ToScreen(flip.Transform.Position));
                Assert.Equal(-facing, trap.FacingDir);
                // After its use the flip button must hide by itself within its own Duration.
                game.Until(() => !flip.SceneObject.Active, seconds: flip.Duration);
            },
            Arena.Boot
        );

    [Fact]
    public void AButtonThatIsTooDearOrBlackedOutRefuses() =>
        Arena.Run(arena =>
        {
            var button = arena.Shelf.GetButton(Arena.Crossbow)!;
            // One scream below the price is enough for a refusal, a tinted button and the warning
            // sound.
            Game.SetScreams(button.TrapDefinition.ScreamCost.Value - 1);
            arena.Driver.TryDragTrap(Arena.Crossbow, arena.Tile(2));
            Assert.NotEqual(Color.White, button.Image.Color);
            Assert.Contains("sound/ui/cant-afford", arena.Driver.SoundsPlayed);

            Game.SetScreams(500);
            arena.Shelf.StartForceDisableRandomTraps(
                3,
                interval: 5,
                AssetLibrary.Require<SceneObject>("shelf/blackout")
            );
            // The array fixes the first set of dark buttons. A lazy query would be evaluated again
            // after the blackout moves and would compare the new set with itself.
            var dark = arena.Shelf.EquippedTraps.Where(each => each.IsDisabled).ToArray();
            arena.Driver.TryDragTrap(dark[0].TrapDefinition.Uid, arena.Tile(2));
            // The count is back at 500 before this drag, so an unchanged total shows that the dark
            // button placed nothing.
            Assert.Equal(500, Game.Screams);

            // Taking a dark trap off the shelf must not upset the blackout. After the 5 s interval
            // exactly one button is dark, and it is one that was lit before.
            GrimvexPlayer.Instance.UnequipTrap(dark[0].TrapDefinition.Uid);
            arena.Driver.Seconds(5);
            Assert.DoesNotContain(Assert.Single(arena.Shelf.EquippedTraps, each => each.IsDisabled), dark);
        });

    [Fact]
    public void LockedSlotsTurnTheirTrapsOutAndTakeNoOthers() =>
        Arena.Run(arena =>
        {
            var player = GrimvexPlayer.Instance;
            arena.Shelf.SetLockedSlots(2);
            player.EquipTrap(Arena.Doomkin);
            // The lock leaves the first two traps, and the Doomkin equipped after it finds no
            // room.
            Assert.Equal([Arena.Spikes, Arena.Crossbow], player.EquippedTrapUids);
            arena.Driver.Seconds(0.5f);
            // The buttons of the removed traps must be gone from the scene too, which is given
            // half a second.
            Assert.Equal(2, SceneObject.FindAll<TrapShelfTrapButton>().Count);
        });

    /// <summary>
    /// Each row gives slots, damaging and other traps on offer, then how many of each are taken.
    /// With 8 slots and 10 of each, 5 damaging and 3 others go in. Slots may stay empty: 8 slots
    /// with 2 damaging and 10 others take 2 and 3, leaving 3 free. With 7 slots, 7 damaging and 1
    /// other, the single other still gets a place and 6 damaging fill the rest.
    /// </summary>
    [Theory]
    [InlineData(8, 10, 10, 5, 3)]
    [InlineData(8, 2, 10, 2, 3)]
    [InlineData(8, 2, 4, 2, 4)]
    [InlineData(8, 0, 7, 0, 4)]
    [InlineData(4, 10, 0, 4, 0)]
    [InlineData(7, 7, 1, 6, 1)]
    [InlineData(1, 9, 9, 1, 0)]
    public void TheRandomFillIsMostlyDamaging(
        int slots,
        int damaging,
        int others,
        int takesDamaging,
        int takesOthers
    ) => Assert.Equal((takesDamaging, takesOthers), RandomFill.Count(slots, damaging, others));
}
