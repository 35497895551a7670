/*
 * Builds a to-doom row and returns its component, which carries the references, sounds and timings
 * that its animations use. The parts are placed from the row's left and right edges, so only the
 * description between them stretches when the width changes. The to-doom screen uses a row from
 * here as its element prefab.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.ToDooms;

namespace Grimvex.Content.Meta;

/// <summary>The row of one to-doom. It may be given any width from 700 up.</summary>
public static class ToDoomsDisplayElementTemplate
{
    public const float Height = 130;
    private const float SkipWidth = 170;

    public static ToDoomsDisplayElement Build(bool withRoomToSkip = true)
    {
        var root = SceneObject.NewRect("ToDoom").Sized(1000, Height);
        // How far the price stays from the right edge. With room, 170 + 24 = 194 clears the skip
        // button, whose left edge is 184 in; without, it is 10. The button is made either way, so
        // the flag moves only the price and the description.
        var right = withRoomToSkip ? SkipWidth + 24 : 10;
        root.AddWell().Solid(false);
        var backing = root.AddIcon(NoticeTemplates.ToDoomBacking, 114).Place(Anchor.Left, 12, 0);
        var skip = root.AddButton("MENUS/RESULTS_SKIP", Tone.Violet)
            .Named("Skip")
            .Place(Anchor.Right, -14, 0, SkipWidth, 104);
        skip.Caption.FontSize = 30;
        skip.Caption.Stretch(8, 4, 8, 16);

        // The initialiser runs before Add, so the component joins the row with everything set. The
        // description ends 10 short of the 150 wide price, hence right + 160: at the default 1000
        // wide with room to skip it gets 1000 - 144 - 354 = 502, and at 700 only 202.
        return root.Add(
            new ToDoomsDisplayElement
            {
                Icon = backing.AddIcon(null, 90).Place(Anchor.Center, 0, 0),
                Description = root.AddBody("", 32).Aligned(Anchor.Left).Stretch(144, 10, right + 160, 10).Localized,
                Price = root.AddNumber("", 42).Place(Anchor.Right, -right, 0, 150, 60),
                Checkmark = backing.AddIcon("awards/frames/tick", 110).Named("Checkmark").Place(Anchor.Center, 14, -6),
                SkipButton = skip.Simple(),
                SkipButtonText = skip.Caption.Localized,
                DoomcoinIcon = Art.Load(Icons.Coin),
                EvilnessIcon = Art.Load("icons/menus_shop_evilness"),
                VezoviziIcon = Art.Load("icons/menus_shop_vezovizi"),
                OnChallengeCompleteSFX = AssetLibrary.Load<AudioClip>("sound/rewards/checkmark-slam"),
                ChallengeCompleteSFXStartDelay = 0.12f,
                OnFlyingSFX = AssetLibrary.Load<AudioClip>("sound/rewards/reward-fly"),
                OnReachBankSFX = AssetLibrary.Load<AudioClip>("sound/rewards/reward-done"),

                // A row pops in and drops out; the tick slams down from four times its size as it fades in.
                TimeToScaleInElement = 0.3f,
                ScaleInEase = Ease.OutBack,
                TimeToScaleOutElement = 0.22f,
                ScaleOutEase = Ease.InBack,
                TimeToShowResult = 0.35f,
                ShowResultEase = Ease.OutBack,
                TimeToWaitOnCheckmark = 0.7f,

                // The reward swells on the icon, then glides to its counter and shrinks into it.
                ScaledUpCurrencyScale = 1.25f,
                TimeToScaleInCurrency = 0.2f,
                CurrencyScaleInEase = Ease.OutBack,
                TimeToWaitOnScale = 0.55f,
                TimeToScaleOutCurrency = 0.15f,
                TimeBeforeCurrencyFlies = 0.45f,
                TimeToFlyCurrency = 0.55f,
            }
        );
    }
}
