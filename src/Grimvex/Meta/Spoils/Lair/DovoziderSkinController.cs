using Grimvex.Data.Meta;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Conditions;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Screens.Spoils;
using Quorvane;

namespace Grimvex.Meta.Spoils.Lair;

/// <summary>Dresses one picture of the villain and his lair in the spoils that are equipped, and animates them.</summary>
public sealed class DovoziderSkinController : Component
{
    /// <summary>The skin that is the villain himself, which every other is laid over.</summary>
    public const string BodySkin = "villain";
    private const string LogoSlot = "decal";

    /// <summary>A desk whose logo colour is at most this opaque has a logo of lights that run through the rainbow.</summary>
    private const float LedOpacityLimit = 0.25f;
    private const float LedCycleSeconds = 3;
    private const float LedSaturation = 0.55f;

    private readonly Subscriptions subscriptions = new();
    private Slot? ledLogo;

    public SkeletonPlayer Skeleton { get; set; } = null!;
    public Color DefaultDecalColor { get; init; } = Color.White;

    /// <summary>The only positions that this picture shows; empty shows them all.</summary>
    public DovoziderSkinPositions[] PositionsToShow { get; init; } = [];

    /// <summary>Skins for the positions that are not shown.</summary>
    public string[] FixedSkins { get; init; } = [];

    /// <summary>One of these is looped; empty leaves the villain's movements to another component.</summary>
    public string[] BaseAnimations { get; init; } = [];

    private IEnumerable<DeskSkinMapper> ShownSlots =>
        GrimvexPlayer
            .Instance.OrNull()
            ?.DovoziderSkins.Skins.Where(slot => PositionsToShow is [] || PositionsToShow.Contains(slot.Position))
        ?? [];

    public void PlayAnim()
    {
        Skeleton.TimeScale = 1;
        if (BaseAnimations.GetRandomItem() is { } clip)
            Skeleton.Set(0, clip, loop: true);
    }

    /// <summary>Holds a pose until the next <see cref="PlayAnim"/>.</summary>
    public void Pose(AnimationPose pose)
    {
        Skeleton.TimeScale = 0;
        var entry = Skeleton.Set(0, pose.AnimationName);
        entry.MixDuration = 0;
        entry.TrackTime = pose.Seconds;
    }

    /// <summary>Plays a spoil's own reaction, if it has one, on the slot where it stands.</summary>
    public void PlayTap(DeskSkinMapper slot, SpoilDefinition spoil)
    {
        if (spoil.SpecialTapAnim != "")
            Animate(slot, spoil, spoil.SpecialTapAnim);
    }

    protected override void OnEnable()
    {
        Dress();
        PlayAnim();
        SpoilMeta.SpoilEquipped += OnSpoilEquipped;
        SpoilConfirmPlacement.PlacedSideSpoil += PlaySideSpoilAnimation;
        subscriptions.Add<SaveDataLoadedEvent>(_ => Dress());
    }

    protected override void OnDisable()
    {
        SpoilMeta.SpoilEquipped -= OnSpoilEquipped;
        SpoilConfirmPlacement.PlacedSideSpoil -= PlaySideSpoilAnimation;
        subscriptions.Clear();
    }

    protected override void OnUpdate() => ledLogo?.Color = LedColor();

    private static Color LedColor() => Color.FromHsv(Time.UnscaledNow / LedCycleSeconds % 1, LedSaturation, 1);

    private static int TrackOf(DeskSkinMapper slot) => (int)slot.Position + 1;

    private void OnSpoilEquipped(int spoilUid, bool left, bool right) => Dress();

    private void Dress()
    {
        var figure = Skeleton.Skeleton;
        var combined = new Skin("combined");
        foreach (var name in FixedSkins.Prepend(BodySkin).Concat(ShownSlots.Select(slot => slot.SkinPath)))
            combined.Add(figure.Rig.FindSkin(name));
        figure.Skin = combined;
        figure.SetSlotsToSetupPose();

        var desk = ShownSlots.FirstOrDefault(slot => slot.Position == DovoziderSkinPositions.Desk)?.Spoil;
        var logoColor = desk?.DecalColorToUse ?? DefaultDecalColor;
        var logo = figure.FindSlot(LogoSlot);
        ledLogo = logoColor.A <= LedOpacityLimit ? logo : null;
        logo?.Color = ledLogo == null ? logoColor : LedColor();
        foreach (var slot in ShownSlots)
        {
            if (slot.Spoil is { } spoil)
                Animate(slot, spoil, "");
            else
                Skeleton.ClearTrack(TrackOf(slot));
        }
    }

    private void PlaySideSpoilAnimation(int spoilUid, int side)
    {
        foreach (
            var slot in ShownSlots.Where(slot => slot.LinkedUid == spoilUid && (side < 0 ? slot.IsLeft : slot.IsRight))
        )
            Animate(slot, slot.Spoil!, slot.Spoil!.SpecialPlaceAnim);
    }

    private void Animate(DeskSkinMapper slot, SpoilDefinition spoil, string opening)
    {
        var track = TrackOf(slot);
        var suffix =
            !spoil.PlaySideAnimationsIndependently ? ""
            : slot.IsLeft ? "Left"
            : "Right";
        var special = spoil.SpecialIdleAnims.Find(idle => GameConditionUtility.AreConditionsMet(idle.Conditions));
        var idle = special?.AnimName ?? spoil.SpecialIdleAnim;

        Skeleton.ClearTrack(track);
        if (opening != "")
            Skeleton.Set(track, opening + suffix);
        if (opening != "" && special is { IntroAnimName: not "" })
            Skeleton.Queue(track, special.IntroAnimName);
        if (idle != "")
            Skeleton.Queue(track, idle + suffix, loop: true);
    }
}
