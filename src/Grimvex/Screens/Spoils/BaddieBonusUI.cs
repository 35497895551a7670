/*
 * Slides the window of perk switches in and out, and rebuilds its entries on opening and whenever
 * a spoil changes while it is open. A click on a switch goes to the spoils screen's TogglePerk.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Screens.Spoils;

/// <summary>The view over the list in which the perks of all equipped spoils are switched on and off.</summary>
public sealed class BaddieBonusUI : SpoilWatcher
{
    public SlidingGroup Window { get; init; } = null!;
    public Transform Content { get; init; } = null!;
    public BaddieBonusUIEntry BonusEntryPrefab { get; init; } = null!;
    public SceneObject NoneNotice { get; init; } = null!;
    public Button ExitButton { get; init; } = null!;

    public bool IsOpen => Window.IsShown;

    public void Toggle()
    {
        Audio.Instance.Play(Audio.Instance.Category);
        // Has to come before InstantiateEntries, which does nothing unless the window counts as
        // open. On closing, the old entries therefore stay in place while the window slides away.
        Window.Reveal(!IsOpen);
        InstantiateEntries();
        Screen.MuahahaDisplay.FillSlots();
    }

    public void CloseInstant()
    {
        Window.Reveal(false, instant: true);
        Screen.MuahahaDisplay.FillSlots();
    }

    protected override void OnCreate() => ExitButton.Clicked += Toggle;

    protected override void OnSpoilChanged(int spoilUid) => InstantiateEntries();

    private void InstantiateEntries()
    {
        if (!IsOpen)
            return;
        var spoils = SpoilMeta.SpoilsInLair().Where(spoil => spoil.HasPerk).ToList();
        NoneNotice.SetActive(spoils.Count == 0);
        Content.DestroyAllChildren();
        // True sorts first in descending order, so active perks stand at the top, and within each
        // group the order is kept.
        foreach (var spoil in spoils.OrderByDescending(spoil => SpoilMeta.HasActivePerk(spoil.Uid)))
        {
            var entry = SceneObject.Instantiate(BonusEntryPrefab, Content);
            entry.Set(spoil);
            // The prefab used here must have its switch, though the entry type allows for none.
            entry.ToggleBonusButton!.Clicked += () => Screen.TogglePerk(spoil);
        }
    }
}
