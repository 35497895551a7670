/*
 * Boots the whole game for each test and builds a first-generation shop carousel or results screen
 * by hand over it. NewRoot clears the current screen away and makes a root, the Add helpers hang
 * widgets, clips and components on it, and Spawn brings it all to life; the order matters, because
 * Spawn sets the layer for whatever is under the root by then. The tests then work the screens by
 * pointer or by direct calls and check the player's balances, equipped traps and challenge slots.
 */
using Grimvex.Battle;
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.Results;
using Grimvex.Content.UI;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.FirstGen.Debrief;
using Grimvex.FirstGen.Menus;
using Grimvex.FirstGen.Shop;
using Grimvex.Meta;
using Grimvex.Meta.Achievements;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Screens;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;

namespace Grimvex.Tests.FirstGen;

public sealed class OlderScreenTests
{
    /// <summary>
    /// NewRoot registers pictures under this prefix and the sprite widgets look them up by it, so
    /// both must use the same name.
    /// </summary>
    private const string Atlas = "test-atlas";

    private static GrimvexPlayer Player => GrimvexPlayer.Instance;

    [Fact]
    public void TheOlderCarouselIsFlickedAndTappedAndUpgradesItsFocusedTrap() =>
        Play.FromBoot(game =>
        {
            var root = NewRoot(
                game,
                "menus_shop_trapbanner_levelbox1",
                "menus_shop_trapbanner_levelbox2",
                "trap_image"
            );
            ScrollIcon[] icons = [.. ShopSteps.FourTraps.TrapUids.Select(uid => AddIcon(root, uid))];
            root.AddRect("Carousel")
                .Add(
                    new Scroller
                    {
                        Icons = { [Scroller.Category.Auto] = icons },
                        ArrowL = Mark(root),
                        ArrowR = Mark(root),
                        Accel = 12,
                        MaxMoveForTap = 0.01f,
                    }
                );
            // The button stands 500 above the carousel's middle, so a click on one cannot land on
            // the other.
            var upgrade = AddUpgradeButton(root);
            Spawn(game, root);
            // With nothing equipped at the start, the empty list further down proves that the
            // first tap equipped nothing.
            Player.UnequipAllTraps(force: true);

            var centre = game.PointAt(icons[0]);
            // A flick of 40 pixels to the left moves the focus on by one icon, from the first to
            // the second.
            game.Drag(centre, centre - new Vector2(40, 0));
            game.Seconds(2);
            Assert.Same(icons[1], Scroller.GetFocusedIcon());
            // A tap on an icon out of focus only scrolls to it. The same tap, once the icon is in
            // focus, equips its trap, so the two seconds between them are needed.
            game.Click(icons[0]);
            game.Seconds(2);
            Assert.Empty(Player.EquippedTrapUids);
            game.Click(icons[0]);
            Assert.Equal([icons[0].TrapUid], Player.EquippedTrapUids);

            // The purse holds exactly the price of one upgrade. The first click takes it to level
            // 1 and a balance of 0, and the second can buy nothing and raises the popup.
            Player.SetCurrency(CurrencyType.VovuZurur, TrapMeta.GetUpgradeCost(icons[0].TrapUid));
            game.Click(upgrade);
            game.Seconds(1);
            game.Click(upgrade);
            Assert.Equal((1, 0), (TrapMeta.GetUpgradeLevel(icons[0].TrapUid), Player.VovuZurur));
            Assert.Equal("not enough doomcoins!", upgrade.Popup.Header.Text);
        });

    [Fact]
    public void TheOlderResultsReplaceACompleteChallengeAndPayTheCrownOnce() =>
        Play.FromBoot(game =>
        {
            var root = NewRoot(game, "gui_header_gamewin");
            var results = AddResults(root);
            Spawn(game, root);
            // The balances are taken before the screen opens, so the check below measures only
            // what this screen pays.
            var (coins, evilness) = (Player.VovuZurur, Player.Evilness);
            // The challenge in slot 1 has to be complete before Enable, so that the debrief finds
            // one to replace.
            CompleteInSave(Challenge.ActiveIn(1));

            results.Enable(didWin: true, isCrowned: true, isCrownedFirstTime: false, isEndless: false);
            game.Click(results.ContinueButton.Transform);
            // The next button appears only after the continue click has run its course, and two
            // more seconds let the debrief bars finish.
            game.Until(() => results.NextButtonGo.Active);
            game.Seconds(2);

            // Slot 1 now holds challenge 3, and one completion has been counted.
            Assert.Equal((3, 1), (Challenge.ActiveIn(1), Challenge.CountChallengeCompleteEver));
            Assert.NotEmpty(results.Debrief.Bars[1].Description.Text);
            var reward = Game.Instance.ActiveStageDefinition!.WonStageReward;
            // The sums are exact, so a payment made twice would fail: with a stage reward of 100,
            // coins must rise by 200 and evilness by 2.
            Assert.Equal((coins + 2 * reward, evilness + 2), (Player.VovuZurur, Player.Evilness));
        });

    /// <summary>Skipping brings the challenge's counter to its goal, and the challenge stays in its slot, not complete.</summary>
    [Fact]
    public void SkippingAChallengeBringsItsCounterToItsGoalAndNothingElse() =>
        Play.FromBoot(game =>
        {
            var root = NewRoot(game);
            var results = AddResults(root);
            Spawn(game, root);
            var (bar, challenge) = (results.Debrief.Bars[2], Challenge.ActiveIn(2));
            // The bar is set directly, without Enable, so no win or payment takes part and no
            // banner sprite is needed.
            bar.Set(challenge);
            bar.Skip();
            game.Seconds(2);
            // A fresh game has challenge 2 in slot 2, and its goal is the 50 expected on the next
            // line. If the starting challenges change, both numbers must change with them.
            Assert.Equal(2, challenge);
            Assert.Equal(50, Challenge.CounterOf(challenge));
            // Reaching the goal is not completion: the flag is set only as the save is read, and
            // nothing reads it here.
            Assert.False(Challenge.IsComplete(challenge));
            Assert.Equal((challenge, 0), (Challenge.ActiveIn(2), Challenge.CountChallengeCompleteEver));
            Assert.False(bar.SkipButton.Active);
        });

    /// <summary>A challenge becomes complete only as the save is read.</summary>
    private static void CompleteInSave(int challenge)
    {
        // Saving first means that ReadData brings back the present state with just this one flag
        // changed. Saving after the flag was written could overwrite it.
        Challenge.SaveData();
        SavedValues.WriteFlag($"Save_Challenge_ChallengeComplete_{challenge}", true);
        Challenge.ReadData();
    }

    /// <summary>
    /// Opens the shop, hides its trap screen at once so that it cannot take the clicks, and returns
    /// a root that is not yet spawned. Each sprite name given is registered with the same skull
    /// picture, since the tests check which widgets react and not what they look like.
    /// </summary>
    private static SceneObject NewRoot(HeadlessGame game, params string[] sprites)
    {
        game.OpenShop();
        NightScreens.Instance.TrapSelectScreen.Hide(instant: true);
        foreach (var name in sprites)
            AssetLibrary.Register($"{Atlas}/{name}", () => Art.Load(Icons.Skull)!);
        return WidgetRoot.New("Older", Layers.GUI, cameraDepth: 50).SceneObject;
    }

    private static void Spawn(HeadlessGame game, SceneObject root)
    {
        // The layer reaches only children that exist already, so this must follow the last Add
        // call. The camera is spawned on its own, and the two seconds let opening animations end
        // before the pointer is used.
        root.SetLayerInChildren(Layers.GUI);
        root.Require<WidgetRoot>().CameraObject.Spawn();
        root.Spawn();
        game.Seconds(2);
    }

    /// <summary>
    /// Marks ignore raycasts, so a picture lying over a button does not catch the click meant for
    /// it.
    /// </summary>
    private static Image Mark(SceneObject parent) => parent.AddRect("Mark", new Image { RaycastTarget = false });

    private static Label Words(SceneObject parent, string name = "Words") => parent.AddRect(name, new Label());

    /// <summary>
    /// Makes a 300 by 300 face whose collider takes the touch, as its picture does not. A face at 0
    /// reaches up to 150 and one at 500 starts at 350, so they never overlap.
    /// </summary>
    private static SceneObject Touchable(SceneObject parent, float y = 0)
    {
        var face = Mark(parent).Place(Anchor.Center, 0, y, 300, 300).SceneObject;
        Widgets.AddCollider(face);
        return face;
    }

    /// <summary>
    /// Each clip holds the scale at 1 for 0.3 seconds: nothing moves, but a component that plays a
    /// clip by name finds one that also ends.
    /// </summary>
    private static ClipPlayer Clips(SceneObject owner, params string[] names) =>
        owner.Add(
            new ClipPlayer([.. names.Select(name => new ClipBuilder(name, 0.3f, WrapMode.Once).Keys("", "scale 1"))])
        );

    private static ScrollIcon AddIcon(SceneObject root, int trapUid)
    {
        // The icon sits on a face inside a parent of its own, and the clips go on that face before
        // ScrollIcon does. The level widget gets no sprite name here.
        var face = Touchable(root.AddRect("Icon root"));
        Clips(face, Scroller.EnableClip, Scroller.LoopClip);
        return face.Add(
            new ScrollIcon
            {
                TrapUid = trapUid,
                Back = Mark(face),
                Icon = face.AddRect("Art", new SpriteWidget { Atlas = Atlas, SpriteName = "trap_image" }),
                Lvl = face.AddRect("Level", new SpriteWidget { Atlas = Atlas }),
                NamePlate = Mark(face),
                LockChains = Mark(face),
                LockGold = Mark(face),
                Shekel = Mark(face),
                Cost = Words(face),
                CanAfford = face.AddRect("Badge"),
            }
        );
    }

    private static UpgradeButton AddUpgradeButton(SceneObject root)
    {
        // The popup hangs on the root and not on the button, so its widgets are no part of the
        // face that is clicked.
        var (face, popup) = (Touchable(root, 500), root.AddRect("Popup"));
        Clips(popup, Popup.EnableClip);
        return face.Add(
            new UpgradeButton
            {
                CostLab = Words(face),
                Shekel = Mark(face),
                Check = Mark(face),
                TrapUpgrade = Clips(root.AddRect("Banner"), UpgradeButton.BannerClip),
                Statistics = Clips(root.AddRect("Statistics"), UpgradeButton.BounceClip),
                Popup = popup.Add(
                    new Popup
                    {
                        Header = Words(popup),
                        Description = Words(popup),
                        NeedGroup = popup.AddRect("Need"),
                    }
                ),
            }
        );
    }

    /// <summary>
    /// Builds two trees side by side: the screen itself and its crowned panel. Results is given
    /// only the panel's transform and not the labels in it, so their names and nesting are the only
    /// way to reach them and must stay as written.
    /// </summary>
    private static Results AddResults(SceneObject root)
    {
        var (owner, panel) = (root.AddRect("Results"), root.AddRect("Crowned"));
        var bonuses = panel.AddRect("LowGroupWin").AddRect("LowGroupWin_AnimGRP");
        Words(panel.AddRect("StageHeaderGroup"), "Stage_Label");
        Words(panel, "HerosSlainNumber_Label");
        Words(bonuses, "CrownBonusAmount");
        bonuses.AddRect("RandomGroup");

        var results = owner.Add(
            new Results
            {
                TrapVezoviziRewardScroller = owner.Adopt(VezoviziBarsTemplate.Build(NightScreens.Instance.CurrencyUI)),
                Banner = owner.AddRect("Banner", new SpriteWidget { Atlas = Atlas }),
                Debrief = AddDebrief(owner.AddRect("Debrief")),
                CampWinCrown = panel.Transform,
                RetryButtonGo = owner.AddRect("Retry"),
                NextButtonGo = owner.AddRect("Next"),
                ExitButton = owner.AddRect("Exit"),
                ContinueButton = Touchable(owner, 500),
            }
        );
        // The continue button needs the finished Results, so it is added afterwards. The screen is
        // handed back hidden, and a test that wants it shown calls Enable.
        results.ContinueButton.Add(new ContinueButton { Results = results });
        return results.Hidden();
    }

    private static ChallengeDebrief AddDebrief(SceneObject owner)
    {
        Clips(owner, ChallengeDebrief.EnabledClip);
        // There is one bar for each challenge slot, in the same order: the tests read bar 1 for
        // slot 1 and bar 2 for slot 2.
        return owner.Add(new ChallengeDebrief { ToDoomsLabel = Words(owner), Bars = [AddBar(), AddBar(), AddBar()] });

        ChallengeDebriefBar AddBar()
        {
            // The clips go on the bar itself, where its component can play them when one challenge
            // makes way for another.
            var bar = owner.AddRect("Bar");
            Clips(bar, ChallengeDebriefBar.OutroClip, ChallengeDebriefBar.IntroClip);
            return bar.Add(
                new ChallengeDebriefBar
                {
                    Description = Words(bar),
                    Icon = Mark(bar),
                    SkipButton = bar.AddRect("Skip"),
                }
            );
        }
    }
}
