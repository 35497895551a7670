/*
 * Lets the player choose the left or right place for a spoil by laying two buttons over the
 * matching click areas of the lair. Activate remembers the spoil, sends the rest of the screen
 * away and positions the buttons; a click leads to SelectPlacement, which closes the overlay
 * before it equips. Close brings the screen back on every way out, so it balances the AnimateUI
 * call in Activate.
 */
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Spoils.Lair;
using Grimvex.Player;

namespace Grimvex.Screens.Spoils;

/// <summary>Asks on which side of the lair a two-sided spoil goes, by marking both places.</summary>
public sealed class SpoilConfirmPlacement : Component
{
    private const float ScaleSeconds = 0.2f;

    private SpoilDefinition currentSpoil = null!;

    /// <summary>The spoil's uid, and -1 for the left or 1 for the right.</summary>
    public static event Action<int, int>? PlacedSideSpoil;

    public SpoilsUI Screen { get; init; } = null!;
    public SpoilPortrait Portrait { get; init; } = null!;
    public Button LeftButton { get; init; } = null!;
    public Button RightButton { get; init; } = null!;
    public Button ExitButton { get; init; } = null!;

    /// <summary>The lair's click areas, which are where the buttons go.</summary>
    public DovoziderControlRoomButton[] Places { get; init; } = [];

    public void Activate(SpoilDefinition spoilToConfirm)
    {
        currentSpoil = spoilToConfirm;
        SceneObject.SetActive(true);
        Screen.AnimateUI(false);
        Portrait.Show(currentSpoil);
        Mark(LeftButton, -1);
        Mark(RightButton, 1);
    }

    protected override void OnCreate()
    {
        LeftButton.Clicked += () => SelectPlacement(-1);
        RightButton.Clicked += () => SelectPlacement(1);
        ExitButton.Clicked += Close;
    }

    private void Mark(Button button, int side)
    {
        // Places must hold an area for each of the spoil's two positions, because First throws
        // when none matches. The area is then measured in this object's own space, as it may lie
        // under another parent.
        var place = Places.First(place => place.LinkedPos == currentSpoil.GetModifiedPosition(side)).RectTransform;
        var area = place.RectIn(this.RectTransform);
        button.RectTransform.AnchoredPosition = area.Center;
        button.RectTransform.SizeDelta = area.Size;
        button.Transform.TweenScale(1, ScaleSeconds).From(Vector3.Zero).WithEase(Ease.OutBack);
    }

    private void SelectPlacement(int side)
    {
        Close();
        // The spoil is still at hand after Close, which does not clear it. If the skin does not
        // change, neither the finishing step nor the event follows, so listeners hear only of
        // placements that happened.
        if (!GrimvexPlayer.Instance.DovoziderSkins.ChangeSkin(currentSpoil, side))
            return;
        Screen.FinishEquipping(currentSpoil);
        PlacedSideSpoil?.Invoke(currentSpoil.Uid, side);
    }

    private void Close()
    {
        SceneObject.SetActive(false);
        Screen.AnimateUI(true);
    }
}
