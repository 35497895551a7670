using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;

namespace Grimvex.Screens.Spoils;

/// <summary>A part of a screen that redraws itself whenever the collection of spoils changes while it is shown.</summary>
public abstract class SpoilWatcher : Component
{
    /// <summary>The spoils screen that this is a part of.</summary>
    protected SpoilsUI Screen => field ??= GetInParent<SpoilsUI>()!;

    /// <param name="spoilUid">The spoil that changed, or <see cref="SpoilMeta.EverySpoil"/>.</param>
    protected abstract void OnSpoilChanged(int spoilUid);

    protected override void OnEnable()
    {
        SpoilMeta.SpoilUnlocked += OnSpoilChanged;
        SpoilMeta.SpoilPurchased += OnSpoilChanged;
        SpoilMeta.SpoilPerkChanged += OnPerkChanged;
    }

    protected override void OnDisable()
    {
        SpoilMeta.SpoilUnlocked -= OnSpoilChanged;
        SpoilMeta.SpoilPurchased -= OnSpoilChanged;
        SpoilMeta.SpoilPerkChanged -= OnPerkChanged;
    }

    private void OnPerkChanged(int spoilUid, int perkUid) => OnSpoilChanged(spoilUid);
}
