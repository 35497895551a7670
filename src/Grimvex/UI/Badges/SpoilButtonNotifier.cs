using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Meta.Spoils;

namespace Grimvex.UI.Badges;

/// <summary>Marks unseen spoils: any at all, those of a category, or one spoil.</summary>
public sealed class SpoilButtonNotifier : NewItemNotifier
{
    private bool watchesOneSpoil;

    public bool LookForAnySpoils { get; init; }

    /// <summary>When set, it overrules the other choices.</summary>
    public SpoilDefinition.Category? SpoilCategory { get; init; }

    public int SpoilUidToCheck { get; set; }

    public override NotifierType Type => NotifierType.Spoil;

    /// <summary>Watches one spoil; -1 keeps the last.</summary>
    public void Set(int spoilUid)
    {
        watchesOneSpoil = true;
        if (spoilUid != -1)
            SpoilUidToCheck = spoilUid;
        UpdateVisibility();
    }

    protected override bool? ShouldShow()
    {
        if (SpoilCategory is not null)
            return GameSettings.Instance.SpoilDatabase.Records.Exists(IsUnseenInCategory);
        if (LookForAnySpoils)
            return !SpoilMeta.HasVisitedAll();
        return watchesOneSpoil ? !SpoilMeta.HasVisited(SpoilUidToCheck) : null;
    }

    private bool IsUnseenInCategory(SpoilDefinition spoil) =>
        spoil.IsActive
        && spoil.SpoilCategory == SpoilCategory
        && SpoilMeta.ShouldShowInList(spoil)
        && !SpoilMeta.HasVisited(spoil.Uid);
}
