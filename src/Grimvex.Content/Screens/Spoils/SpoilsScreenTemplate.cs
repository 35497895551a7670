/*
 * Assembles the whole spoils screen in code and returns it hidden. Build puts a SpoilsUI on a new
 * canvas first, because the helpers that follow take that component and store their controls in
 * its fields. The lair room and its avatar come next, since the placement dialog and photo mode
 * need them. The top bar, the bonuses and the collection are sliding groups, gathered in Panels.
 * Terms and Sound are shared with SpoilListTemplate.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Meta;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Content.UI;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Spoils;
using Grimvex.UI.Gadgets;
using Quorvane;

namespace Grimvex.Content.Screens.Spoils;

/// <summary>The spoils screen: the lair above, the collection below. It covers whatever scene it opens in.</summary>
public static class SpoilsScreenTemplate
{
    public const string Terms = "MENUS/SPOILSSCREEN_";
    public const string Icon = "lair/room/hat.top";

    private const int CanvasOrder = 200;
    private const float RoomScale = 1.6f;
    private const float RoomY = 4;

    public static SpoilsUI Build()
    {
        var root = Canvas.NewScreen("Spoils", CanvasOrder).SceneObject;
        root.Add(new CanvasGroup());
        root.Add(new CanvasTouchDetector());
        var screen = root.Add(
            new SpoilsUI
            {
                OnCloseSFX = Sound("close"),
                OnBaddieBonusEquippedSFX = Sound("stone"),
                OnBaddieBonusUnequippedSFX = Sound("poof"),
            }
        );
        root.AddImage(null, "Backdrop").Tinted(Palette.Night).Solid();
        // The scale is applied to a zero-size rect, so the room grows about its own origin, the
        // centre of the screen shifted by RoomY, and stays centred if RoomScale changes.
        var room = root.AddRect("ControlRoom").Place(Anchor.Center, 0, RoomY, 0, 0);
        room.Transform.SetLocalScale(RoomScale);
        var avatar = LairTemplate.AddControlRoom(room);

        var bonuses = root.AddSlidingGroup("Bonuses", new(-480, 0)).Place(Anchor.TopLeft, 20, -150, 330, 330);
        bonuses.SceneObject.Adopt(PerkListTemplates.ActivePerks());
        screen.Panels = [AddTopBar(root, screen), bonuses, SpoilListTemplate.AddTo(root, screen)];
        screen.ConfirmPlacement = SpoilDialogTemplates.AddPlacement(root, screen, room);
        screen.PhotoMode = PhotoModeTemplate.AddTo(root, screen, avatar, room);
        screen.WarningPopUp = SpoilDialogTemplates.AddPopup(root, screen);
        screen.SpoilUnlocked = root.AddRect("Banner")
            .Place(Anchor.Center, 0, 200, 0, 0)
            .Adopt(UnlockBannerTemplate.Build());
        return screen.Hidden();
    }

    /// <summary>
    /// Takes a bare name, so "close" loads sound/ui/close. The result may be null.
    /// </summary>
    internal static AudioClip? Sound(string name) => AssetLibrary.Load<AudioClip>($"sound/ui/{name}");

    private static SlidingGroup AddTopBar(SceneObject root, SpoilsUI screen)
    {
        var bar = root.AddSlidingGroup("Top", new(0, 220)).Dock(Edge.Top, 140);
        screen.ExitButton = bar.AddIconButton(Icons.Back, Tone.Violet, 104)
            .Named("Exit")
            .Place(Anchor.TopLeft, 24, -20)
            .Sounding(null)
            .Simple();
        screen.PhotoModeButton = bar.AddIconButton(PhotoModeTemplate.CameraIcon, Tone.Teal, 104)
            .Named("Photo")
            .Place(Anchor.TopLeft, 146, -20)
            .Simple();
        screen.VezoviziUI = bar.SceneObject.Adopt(CurrencyUITemplate.Build(Anchor.TopRight));
        screen.MuahahaDisplay = AddLaugh(bar);
        return bar;
    }

    /// <summary>
    /// The slots spell the laugh: slot 0 is MUAH, the rest are HA, and the exclamation mark is
    /// added after the loop so that it stands last in the row. The row has 660 - 80 = 580 units.
    /// Nine slots need 120 + 8 × 50 + 20 + 9 × 4 = 576 and a tenth would not fit, so check the
    /// widths before raising MuahMeta.MaxSlots.
    /// </summary>
    private static MuahahaDisplay AddLaugh(Component bar)
    {
        var panel = bar.AddPanel("Muahaha").Place(Anchor.TopRight, -286, -14, 660, 116);
        var row = panel.AddRow(4).Stretch(14, 10, 66, 52);
        var slots = new MuahSlot[MuahMeta.MaxSlots];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = i == 0 ? AddSyllable(row, "MUAH", 120) : AddSyllable(row, "HA", 50);

        return panel.SceneObject.Add(
            new MuahahaDisplay
            {
                MuahSlots = slots,
                Exclamation = AddSyllable(row, "!", 20, inSocket: false),
                MuahCount = panel.AddBody("", 25).Stretch(14, 62, 66, 20).Localized,
                AddMuahButton = panel
                    .AddIconButton(Icons.Plus, Tone.Gold, 64)
                    .Named("AddSlot")
                    .Place(Anchor.Right, -8, 4),
            }
        );
    }

    /// <summary>
    /// With inSocket false, as for the exclamation mark, the slot's Socket is null, so code that
    /// uses it has to allow for that.
    /// </summary>
    private static MuahSlot AddSyllable(RowLayout row, string text, float width, bool inSocket = true)
    {
        var slot = row.AddRect(text).Sized(width, 52);
        var socket = inSocket ? slot.AddImage(Art.Fill(Tone.White), "Socket").Stretch(3, 2, 3, 2) : null;
        Color[] colors = [Color.Hex("#8a7fba"), Palette.Go, Palette.Reward, Palette.Cream];
        return slot.Add(
            new MuahSlot
            {
                Syllable = slot.AddNumber(text, 34),
                Socket = socket,
                Colors = colors,
            }
        );
    }
}
