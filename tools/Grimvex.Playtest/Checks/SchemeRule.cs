/*
 * Checks the content behind the rogue end screen and the evil schemes in four separate attempts:
 * grades, schemes, black stones from daily rewards, and sprites named in texts. CheckGrades and
 * CheckScheme are public and take their data as arguments, so they can also be run on grades or a
 * scheme that do not come from GameSettings. Scheme problems go through the private Require, which
 * adds the scheme's source position and name. Black stones are covered in two places, in
 * CheckScheme for schemes and in CheckLoginStones for daily rewards, and both must agree with what
 * the audit counts.
 */
using System.Text.RegularExpressions;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Notices;
using Grimvex.Data.Rewards;
using Grimvex.Data.Runs;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Rendering;
using Grimvex.Modes.Rogue.Schemes.Conditions;
using Quorvane;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// What the rogue end screen and the evil schemes need of their content, where a wrong value would pay wrongly or
/// fail in silence: the grades, the goals' forms, the black stones the audit counts, and the sprites in the texts.
/// </summary>
public sealed partial class SchemeRule : IContentRule
{
    /// <summary>
    /// Put in front of a sprite's name to form its asset address, both for loading and in reports.
    /// </summary>
    private const string SpriteFolder = "icons/";

    /// <summary>Sprites that the code writes into texts.</summary>
    private static readonly string[] CodeSprites =
    [
        "roguestone_white",
        "roguestone_green",
        "roguestone_black",
        "menus_spoil_chest_reward",
        "menus_ha_slot",
        "menus_shop_doomshekel",
    ];

    /// <summary>
    /// Scheme and trap are uids. Reskin counts from 1 while ReskinToUnlock counts from 0, so the
    /// entry (11, 29, 2) asks scheme 11 to pay the reskin at index 1 of trap 29.
    /// </summary>
    private static readonly (int Scheme, int Trap, int Reskin)[] FixedReskins = [(11, 29, 2), (17, 9, 4)];

    /// <summary>
    /// The name ends at the first space or '&gt;', and the '&gt;' must follow it directly, so a tag
    /// with more attributes after the name is not matched and its sprite not checked.
    /// </summary>
    [GeneratedRegex("<sprite name=([^>\\s]+)>")]
    private static partial Regex InlineSprite { get; }

    private static GameSettings Settings => GameSettings.Instance;

    public void Check(ContentCheck check)
    {
        check.Attempt("rogue grades", () => CheckGrades(check, Settings.RogueEndRewards.Grades));
        check.Attempt("schemes", () => CheckSchemes(check));
        check.Attempt("black stones", () => CheckLoginStones(check));
        check.Attempt("inline sprites", () => CheckSprites(check));
    }

    /// <summary>Ranges from 0 without a gap or an overlap, the last open at the top.</summary>
    public static void CheckGrades(ContentCheck check, IReadOnlyList<RogueGrade> grades)
    {
        const string where = "rogue-end-rewards";
        // Returns at once, since the checks of the first and last grade below need at least one.
        if (grades.Count == 0)
        {
            check.Report(where, "no grade: every run would score nothing");
            return;
        }
        // Sorted by lower bound, so the grades may be written in any order and neighbours can be
        // compared.
        var ordered = grades.OrderBy(grade => grade.Range.MinValue).ToList();
        check.Require(
            ordered[0].Range.MinValue == 0,
            where,
            $"the lowest grade starts at {ordered[0].Range.MinValue}, not 0"
        );
        // Both ends of a range belong to it. After 0 to 99 the next grade must start at 100: 101
        // would leave a score without a grade, and 99 would give one score two.
        for (var i = 1; i < ordered.Count; i++)
        {
            var (before, after) = (ordered[i - 1], ordered[i]);
            check.Require(
                after.Range.MinValue == before.Range.MaxValue + 1,
                where,
                $"grade {after.Letter} starts at {after.Range.MinValue} but {before.Letter} ends at {before.Range.MaxValue}"
            );
        }
        check.Require(
            ordered[^1].Range.MaxValue == int.MaxValue,
            where,
            $"grade {ordered[^1].Letter} ends at {ordered[^1].Range.MaxValue}: a higher score would fall to the lowest grade"
        );
        foreach (var grade in ordered)
        {
            check.Require(grade.Letter.Length > 0, where, "a grade without a letter");
            check.Require(Localizer.Has(grade.Subtext.Term), where, $"grade {grade.Letter}: no text for its subtext");
        }
    }

    private static void CheckSchemes(ContentCheck check)
    {
        var schemes = Settings.SchemeDatabase.Records;
        // The two counts below look at active schemes only, while the loop after them checks
        // inactive ones as well.
        var active = schemes.Where(scheme => scheme.IsActive).ToList();
        check.Require(
            active.Count(scheme => scheme is { SchemeType: SchemeType.Classic, IsReplayable.Value: true }) >= 2,
            "schemes",
            "fewer than two replayable basic schemes: once the sequence is done none could be drawn again"
        );
        check.Require(
            active.Count(scheme => scheme.SchemeType == SchemeType.Daily) >= 2,
            "schemes",
            "fewer than two daily schemes: with one, none is drawn again"
        );
        foreach (var scheme in schemes)
            CheckScheme(check, scheme);
        foreach (var (uid, trap, reskin) in FixedReskins)
        {
            // A uid without a record is passed over, as there is no scheme whose reward could
            // differ.
            if (Settings.SchemeDatabase.GetRecord(uid) is not { } scheme)
                continue;
            // The reward is fixed in two places, here and in the scheme's record, so all parts
            // must match: type, trap and reskin, the last moved by one.
            Require(
                check,
                scheme,
                scheme is { SchemeType: SchemeType.Classic, RewardType: SchemeRewardType.Reskin }
                    && scheme.LinkedTrap == trap
                    && scheme.ReskinToUnlock + 1 == reskin,
                $"a load grants skin {reskin} of trap {trap} for this scheme, so it must be a basic scheme that pays it"
            );
        }
    }

    /// <summary>
    /// Checks one scheme by itself; rules that need several schemes at once belong in CheckSchemes.
    /// </summary>
    public static void CheckScheme(ContentCheck check, SchemeDefinition scheme)
    {
        Require(check, scheme, Localizer.Has(scheme.GoalText.Term), $"no text for its goal \"{scheme.GoalText.Term}\"");
        if (scheme.SchemeType == SchemeType.Event)
            Require(check, scheme, scheme.Uid >= 1, "an event scheme's uid must be 1 or more");
        if (scheme.ConditionChecker is { } checker)
        {
            // The scheme's flag decides which overload of CheckCondition must exist, the one with
            // trap categories or the one with trap uids.
            var form = scheme.UseActivationsRestrictions ? typeof(Data.Traps.TrapCategory[]) : typeof(int[]);
            var method = checker.GetType().GetMethod("CheckCondition", [typeof(int), typeof(int), form]);
            // GetMethod also finds an inherited overload, so finding one is not enough: the
            // checker's own class must declare it. No method at all gives null and fails too.
            Require(
                check,
                scheme,
                method?.DeclaringType == checker.GetType(),
                $"{checker.GetType().Name} has no {(scheme.UseActivationsRestrictions ? "category" : "trap")} form, so it always fails"
            );
            if (checker is TrapsInShelfCondition)
                Require(
                    check,
                    scheme,
                    scheme.CheckAfterWave,
                    "the shelf is emptied before the end screen: check it after each wave"
                );
            if (checker is HeroesLitOnFireCondition)
                Require(check, scheme, scheme.ValueRestriction >= 1, "a restriction of 0 fails once the night is won");
        }
        // Restricted traps are looked up for every scheme, whether or not it has a checker.
        foreach (var uid in scheme.TrapRestrictions)
            Require(check, scheme, Settings.TrapDatabase.GetRecord(uid) is not null, $"no trap {uid}");
        if (
            scheme is
            { RewardType: SchemeRewardType.VazeredodaStone, StoneTypeToReward: Data.Meta.VazeredodaStoneType.Black }
        )
        {
            // The 'or' belongs to the pattern, so the other two conditions hold for classic and
            // event schemes alike. A daily scheme, a replayable one or one that pays two black
            // stones fails, because the audit's count would no longer match the stones paid.
            Require(
                check,
                scheme,
                !scheme.IsReplayable
                    && scheme.SchemeType is SchemeType.Classic or SchemeType.Event
                    && scheme.StoneCountToReward.Value == 1,
                "the black-stone audit counts one stone for each scheme that cannot be played again"
            );
        }
    }

    private static void CheckLoginStones(ContentCheck check)
    {
        var sevenths = Settings.DaySevenRewardDatabase.SequentialDaySevenRewards;
        foreach (var reward in Settings.DailyRewardDatabase.Records)
        {
            // Rewards of another type or stone colour have no part in the audit.
            if (
                reward
                is not {
                    RewardType: DailyRewardType.VazeredodaStones,
                    StoneTypeToReward: Data.Meta.VazeredodaStoneType.Black
                }
            )
                continue;
            // Both conditions must hold: a black stone on another day fails, and so does a
            // sequential seventh-day reward of two.
            check.Require(
                sevenths.Contains(reward.Uid) && reward.AmountToReward == 1,
                $"{SourcePosition.Of(reward)} \"{reward.Name}\"",
                "the black-stone audit counts one stone only for a sequential seventh-day reward"
            );
        }
    }

    private static void CheckSprites(ContentCheck check)
    {
        foreach (var name in CodeSprites)
            check.Require(HasSprite(name), "inline sprites", $"no sprite {SpriteFolder}{name}");
        // Without a term table for the current language there are no texts to search; the sprites
        // written by code have been checked by then.
        if (AssetLibrary.Load<TermTable>(Localizer.LanguageCode) is not { } table)
            return;
        foreach (var term in table.Terms)
        {
            // A term without a translation has no text that could name a sprite.
            if (!Localizer.TryTranslate(term, out var text))
                continue;
            // A text may hold several tags, and each is looked up, so a missing sprite used twice
            // is reported twice under its term.
            foreach (Match match in InlineSprite.Matches(text))
            {
                var name = match.Groups[1].Value;
                check.Require(HasSprite(name), term, $"no sprite {SpriteFolder}{name}");
            }
        }
    }

    /// <summary>
    /// Loading is the test itself, and the loaded sprite is discarded.
    /// </summary>
    private static bool HasSprite(string name) => AssetLibrary.TryLoad<Sprite>(SpriteFolder + name, out _);

    private static void Require(ContentCheck check, SchemeDefinition scheme, bool holds, string problem) =>
        check.Require(holds, $"{SourcePosition.Of(scheme)} \"{scheme.Name}\"", problem);
}
