/*
 * Rebuilds the list of active perks from nothing on enabling and whenever a spoil changes, and
 * fades the group out when the list is empty.
 */
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Spoils;
using Quorvane;

namespace Grimvex.Screens.Spoils;

/// <summary>
/// The names of the perks in force. A click on one finds its spoil on the spoils screen, and elsewhere explains it.
/// </summary>
public sealed class ActiveSpoilHelperUI : SpoilWatcher
{
    private const float FadeSeconds = 0.125f;

    public CanvasGroup Group { get; init; } = null!;
    public Transform Content { get; init; } = null!;
    public BaddieBonusHelperEntry EntryPrefab { get; init; } = null!;
    public SpoilHelperInfoBox? InfoBox { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        Group.Alpha = 0;
        OnSpoilChanged(SpoilMeta.EverySpoil);
    }

    protected override void OnSpoilChanged(int spoilUid)
    {
        // Made into a list because it is used twice, for the entries and for the count that
        // decides the fade.
        var spoils = SpoilMeta.SpoilsInLair().Where(spoil => SpoilMeta.HasActivePerk(spoil.Uid)).ToList();
        Content.DestroyAllChildren();
        // False sorts before true, so the spoil that changed comes last and the rest keep their
        // order: with 3, 7 and 9 active, a change to 7 gives 3, 9, 7.
        foreach (var spoil in spoils.OrderBy(spoil => spoil.Uid == spoilUid))
            AddEntry(spoil, isNews: spoil.Uid == spoilUid);
        Group.KillTweens();
        Group.TweenFade(spoils.Count > 0 ? 1 : 0, FadeSeconds).Unscaled();
    }

    private void AddEntry(SpoilDefinition spoil, bool isNews)
    {
        var entry = SceneObject.Instantiate(EntryPrefab, Content);
        entry.Set(spoil);
        entry.Button.Clicked += () =>
        {
            // Tested at the click rather than when the entry is made, so an info box assigned
            // later still counts.
            if (InfoBox != null)
                InfoBox.Toggle(spoil);
            else
                Screen.UpdateSelectedButtonWithTab(spoil);
        };
        if (isNews)
            entry.Bump();
    }
}
