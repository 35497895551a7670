/*
 * Unfolds and folds the list of a trap's upgrades inside the description panel. A click flips
 * isInfoShowing, refills the list when opening and starts a sequence that resizes the panel and
 * cross-fades description, list and button label; CloseInfoPanel takes the same animation with the
 * flag forced to false. The flag must be set before the helpers run, since the target height, the
 * fades and the refill are decided by it. A click also switches the info button off until the
 * sequence completes.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Screens.TrapSelect;

public sealed partial class TrapSelectDescriptionBox
{
    private const float InfoPanelClosedHeight = 300;
    private const float InfoPanelOpenedHeight = 800;
    private const float FoldSeconds = 0.25f;
    private const float SecondsPerEntry = 0.15f;

    private readonly List<TrapInfoListEntry> upgradeEntries = [];
    private bool isInfoShowing;
    private Tween? infoPanelAnimation;

    /// <summary>Carries whether the list of upgrades is now open, and whether it is being animated there.</summary>
    public static event Action<bool, bool>? TrapInfoOpened;

    public RectTransform InfoPanelTransform { get; init; } = null!;
    public SimpleButton TrapInfoButton { get; init; } = null!;
    public Label TrapInfoButtonLabel { get; init; } = null!;
    public CanvasGroup UpgradesListParent { get; init; } = null!;
    public TrapInfoListEntry TrapInfoListEntryPrefab { get; init; } = null!;

    private Vector2 InfoPanelSize =>
        InfoPanelTransform.SizeDelta.WithY(isInfoShowing ? InfoPanelOpenedHeight : InfoPanelClosedHeight);

    public void CloseInfoPanel(bool instant = false)
    {
        isInfoShowing = false;
        TrapInfoButton.IsEnabled = true;
        AnimateInfoBoxForUpgrades();
        if (instant)
            infoPanelAnimation?.Complete();
        TrapInfoOpened?.Invoke(false, !instant);
    }

    private void HandleInfoButtonClicked(SimpleButton button)
    {
        isInfoShowing = !isInfoShowing;
        TrapInfoButton.IsEnabled = false;
        TrapInfoOpened?.Invoke(isInfoShowing, true);
        Audio.Instance.Play(Audio.Instance.Category);
        if (isInfoShowing)
            PopulateUpgradesList();
        AnimateInfoBoxForUpgrades();
    }

    private void PopulateUpgradesList()
    {
        // Entries stay as they are while a fold is running, because its sequence holds Reveal
        // callbacks of the entries it was built with.
        if (infoPanelAnimation is { IsAlive: true })
            return;

        UpgradesListParent.Transform.DestroyAllChildren();
        upgradeEntries.Clear();
        if (TrapDefinition == null || !isInfoShowing)
            return;

        var level = TrapMeta.GetUpgradeLevel(TrapDefinition.Uid);
        foreach (var (index, upgrade) in TrapDefinition.Upgrades.Index())
        {
            var entry = SceneObject.Instantiate(TrapInfoListEntryPrefab, UpgradesListParent.Transform);
            // The level works as a boundary: at level 2, indices 0 and 1 are marked purchased and
            // index 2 is not.
            entry.Set(upgrade.Description.Term, purchased: index < level, index);
            upgradeEntries.Add(entry);
        }
    }

    private void AnimateInfoBoxForUpgrades()
    {
        infoPanelAnimation?.Kill();
        // Kept in a local so that the label callback uses the direction this sequence was built
        // for, even if the flag changes meanwhile.
        var opens = isInfoShowing;
        var fold = InfoPanelTransform.TweenSizeDelta(InfoPanelSize, FoldSeconds);
        // Closing holds the description back for 0.25 s while the list fades; the button label
        // fades out, swaps its text at 0.25 s and is back at 0.5 s.
        var sequence = new Sequence()
            .Insert(0, fold.WithEase(opens ? Ease.OutBack : Ease.InBack))
            .Insert(opens ? 0 : FoldSeconds, DescriptionText.Label.TweenFade(opens ? 0 : 1, FoldSeconds))
            .Insert(0, UpgradesListParent.TweenFade(opens ? 1 : 0, FoldSeconds))
            .Insert(0, TrapInfoButtonLabel.TweenFade(0, FoldSeconds))
            .InsertCallback(FoldSeconds, () => TrapInfoButtonLabel.Text = opens ? "x" : "i")
            .Insert(FoldSeconds, TrapInfoButtonLabel.TweenFade(1, FoldSeconds))
            .OnComplete(() => TrapInfoButton.IsEnabled = true);
        infoPanelAnimation = sequence;
        if (!opens)
            return;

        foreach (var (index, entry) in upgradeEntries.Index())
        {
            // Hidden by zero scale until its Reveal, staggered by 0.15 s: the first entry at 0.15
            // s, the fourth at 0.6 s.
            entry.Transform.SetLocalScale(0);
            sequence.InsertCallback(SecondsPerEntry * (index + 1), entry.Reveal);
        }
    }
}
