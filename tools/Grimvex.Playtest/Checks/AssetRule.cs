/*
 * Loads the rigs, term tables and text materials through the shared check, then looks up the term
 * of each localized text and has the pose players in each content tree check their own clips. A
 * text with an empty term passes without a lookup.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes.Copying;
using Grimvex.Engine.Text;

namespace Grimvex.Playtest.Checks;

/// <summary>Every rig and text file loads, every clip finds what it animates, and every label has its term.</summary>
public sealed class AssetRule : IContentRule
{
    public void Check(ContentCheck check)
    {
        check.LoadAll<Rig>();
        check.LoadAll<TermTable>();
        check.LoadAll<TextMaterial>();

        foreach (var (where, text) in check.All<LocalizedText>())
            check.Require(
                text.Term.Length == 0 || Localizer.Has(text.Term),
                where,
                $"there is no term \"{text.Term}\""
            );

        // CheckClips runs on a copy, so the tree that other rules read is not the one being worked
        // on, and inactive players are included.
        foreach (var (source, root) in check.Trees)
            check.Attempt(source, () =>
                Copier
                    .CopyTree(root)
                    .GetAllInChildren<PosePlayer>(includeInactive: true)
                    .ForEach(player => player.CheckClips())
            );
    }
}
