/*
 * Fills the older shop's labels for the focused trap. The base class calls Describe when the
 * focused trap, its upgrade level or the number of owned traps differs from the last drawing, so
 * the lock state is read again only then.
 */
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.TrapSelect;
using Grimvex.Traps.Collection;

namespace Grimvex.FirstGen.Shop;

/// <summary>The older shop's words on the focused trap.</summary>
public sealed class DescriptionGroup : FocusedTrapWidget
{
    public Label Statistics { get; init; } = null!;
    public Label Cost { get; init; } = null!;
    public Label Description { get; init; } = null!;
    public Label NextUpgrade { get; init; } = null!;
    public Label UnlockMore { get; init; } = null!;

    /// <summary>Holds everything but <see cref="UnlockMore"/>, and is hidden for a locked trap.</summary>
    public SceneObject StatisticsGroup { get; init; } = null!;

    protected override void Describe(int trapUid)
    {
        var isLocked = TrapMeta.IsLocked(trapUid);
        // The two sides are exclusive: a locked trap shows only UnlockMore. The hidden labels are
        // still given their text.
        StatisticsGroup.SetActive(!isLocked);
        UnlockMore.Enabled = isLocked;
        UnlockMore.Text = TrapSelectDescriptionBox.LockedMessage(trapUid);
        Statistics.Text = TrapMeta.GetStatistics(trapUid);
        Description.Text = Worded(TrapMeta.GetDescription(trapUid));
        NextUpgrade.Text = Worded(TrapMeta.GetNextUpgrade(trapUid));
        Cost.Text = $"{TrapMeta.GetScreamCost(trapUid)}";
    }

    /// <summary>
    /// A term without a translation is shown as it stands, so text that is not a key passes through
    /// unchanged.
    /// </summary>
    private static string Worded(string term) => Localizer.TryTranslate(term, out var text) ? text : term;
}
