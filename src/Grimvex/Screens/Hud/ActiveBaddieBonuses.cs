/*
 * Keeps a scroll list in step with the active spoil perks. It rebuilds the whole list when enabled
 * and at each SpoilPerkChanged, filling each row through ActiveBaddieBonuses_Element.Set.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;
using Quorvane;

namespace Grimvex.Screens.Hud;

/// <summary>Lists the perks of the spoils that are equipped and switched on.</summary>
public sealed class ActiveBaddieBonuses : Component
{
    public ScrollView ActiveBonusesNameScroll { get; init; } = null!;
    public ActiveBaddieBonuses_Element ActiveBonusesElementPrefab { get; init; } = null!;
    public SceneObject ActiveBonusesElementNonePrefab { get; init; } = null!;

    protected override void OnEnable()
    {
        SpoilMeta.SpoilPerkChanged += HandlePerkChanged;
        // Changes made while the list was disabled went unheard, so enabling reads the bonuses
        // afresh.
        Rebuild();
    }

    protected override void OnDisable() => SpoilMeta.SpoilPerkChanged -= HandlePerkChanged;

    private void HandlePerkChanged(int spoilUid, int value) => Rebuild();

    private void Rebuild()
    {
        var rows = ActiveBonusesNameScroll.Content!;
        rows.DestroyAllChildren();
        var bonuses = SpoilMeta.GetActiveBaddieBonuses();
        // An empty result gets the placeholder row, and the loop below then adds nothing. Only the
        // keys are used, one row to a spoil.
        if (bonuses.Count == 0)
            SceneObject.Instantiate(ActiveBonusesElementNonePrefab, rows);
        foreach (var spoil in bonuses.Keys)
            SceneObject.Instantiate(ActiveBonusesElementPrefab, rows).Set(spoil);
    }
}
