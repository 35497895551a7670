using Grimvex.Data.Meta;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Rewards;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Meta.Spoils.Lair;

/// <summary>A place in the lair that answers a click: the villain reacts, or the spoil that stands there does.</summary>
public sealed class DovoziderControlRoomButton : Component
{
    private DovoziderAnimWithSFX? lastAnimPlayed;
    private Tween? reaction;

    public DovoziderSkinController Avatar { get; init; } = null!;
    public Button Button { get; init; } = null!;

    /// <summary>The side of a two-sided position that the button lies over, if any.</summary>
    public DovoziderSkinPositions? LinkedPos { get; init; }
    public DovoziderAnimWithSFX[] Animations { get; init; } = [];

    /// <summary>Switching it off also forgets a reaction under way, so that its end disturbs no pose.</summary>
    public void SetInteractable(bool isOn)
    {
        reaction?.Kill();
        Button.Interactable = isOn;
    }

    protected override void OnCreate() => Button.Clicked += HandleSpoilTap;

    protected override void OnDisable() => SetInteractable(true);

    private void HandleSpoilTap()
    {
        if (
            Animations
                .Where(animation => Animations.Length == 1 || animation != lastAnimPlayed)
                .ToList()
                .GetRandomItem() is
            { } next
        )
            PlayAnim(next);
        if (
            LinkedPos is not { } position
            || GrimvexPlayer.Instance.DovoziderSkins.FindSimiliar(position) is not { Spoil: { } spoil } slot
        )
            return;

        GameDataActionUtility.RunActions(spoil.ActionsOnTap);
        if (spoil.CanBeLit)
            SpoilMeta.ToggleLight(spoil.Uid, slot.IsLeft, slot.IsRight, save: false);
        else
            Avatar.PlayTap(slot, spoil);
    }

    private void PlayAnim(DovoziderAnimWithSFX animation)
    {
        lastAnimPlayed = animation;
        Button.Interactable = false;
        Audio.Instance.Play(animation.SfxToPlay);
        reaction = Tween.Delay(Avatar.Skeleton.Set(0, animation.AnimationName).Duration, EndReaction).Unscaled();
    }

    private void EndReaction()
    {
        Button.Interactable = true;
        Avatar.PlayAnim();
    }
}

/// <summary>One of the villain's reactions to being clicked.</summary>
public sealed record DovoziderAnimWithSFX(string AnimationName, AudioClip? SfxToPlay);
