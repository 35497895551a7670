/*
 * Tests each Character template against what the kind it becomes expects of its slots, clips and
 * joints. Check looks for a clip player, inactive children included, and leaves a hero without one
 * after a single report, since the slot checks look their clips up in it. CheckSlots then compares
 * the slot list with the rig and with the timings, and CheckJoints follows for heroes that become
 * a LittleKnight.
 */
using Grimvex.Actors;
using Grimvex.Engine.Animation;
using Kind = Grimvex.Actors.Character.Type;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// The mistakes in first-generation hero templates that would leave a hero stuck in a state or without its shield,
/// without any error: slots missing or misnamed, a throw that never comes, a blow that never lands, joints not there.
/// </summary>
public sealed class OlderHeroRule : IContentRule
{
    /// <summary>
    /// Positions in SlotClips, which must match the order of that list. What a position plays
    /// depends on the kind: slot 3 is read below as the Marine's grenade clip.
    /// </summary>
    private const int Attack = 2;
    private const int Photo = 3;
    private const int JumpAlt = 9;
    private const int Dismantle = 10;

    public void Check(ContentCheck check)
    {
        foreach (var (where, hero) in check.All<Character>())
        {
            var clips = hero.GetInChildren<ClipPlayer>(includeInactive: true);
            check.Require(clips is not null, where, "an older hero needs a clip player for its slots");
            if (clips is null)
                continue;
            CheckSlots(check, where, hero, clips);
            if (Character.Becomes(hero.Kind) == Kind.LittleKnight)
                CheckJoints(check, where, hero);
        }
    }

    private static void CheckSlots(ContentCheck check, string where, Character hero, ClipPlayer clips)
    {
        // The slot count and the cases below follow the kind the hero turns into, which may differ
        // from the one written in its template.
        var kind = Character.Becomes(hero.Kind);
        var slots = hero.SlotClips;
        var count = Character.SlotCount(kind);
        check.Require(slots.Length == count, where, $"a {kind} has {count} slots, not {slots.Length}");
        foreach (var name in slots)
            check.Require(clips.Find(name) is not null, where, $"its rig has no clip '{name}' for a slot");
        // Gives null past the end, so a list that is too short is reported and does not throw:
        // with 9 slots, index 9 is null and the 'jump_up' requirement fails.
        string? Slot(int index) => index < slots.Length ? slots[index] : null;
        if (kind == Kind.SexyKnight)
            check.Require(Slot(JumpAlt) == Character.JumpUpClip, where, "its ladder jump is the slot 'jump_up'");
        if (kind == Kind.AdventureMan)
            check.Require(Slot(Dismantle) == Character.DismantleClip, where, "its dismantling is the slot 'dismantle'");
        // The clip must be strictly longer than the throw time; one of exactly that length fails,
        // as does a clip that is not found.
        if (kind == Kind.Marine)
            check.Require(
                clips.Find(Slot(Photo)) is { } grenade && grenade.Length > Character.MarineGrenadeTime,
                where,
                $"its grenade clip must last past {Character.MarineGrenadeTime} s, or it never throws"
            );
        // Skipped if there is no attack clip, because the checks above report a missing slot or
        // clip already.
        if (clips.Find(Slot(Attack)) is { } attack)
            check.Require(hero.AtkDelay < attack.Length, where, "its blow must land before its attack clip ends");
    }

    private static void CheckJoints(ContentCheck check, string where, Character hero)
    {
        // Paths from the hero's own transform. The shield names are appended to ShieldJointPath
        // without a slash, so any separator must come from that constant.
        string[] paths =
        [
            Character.ShieldArmPath,
            Character.EmptyArmPath,
            Character.ShieldArmPath + "/" + Character.ShieldJointPath + "wood_shield_jnt",
            Character.ShieldArmPath + "/" + Character.ShieldJointPath + "steel_shield_jnt",
            Character.MinerHolderPath,
            Character.SnorkelHolderPath,
        ];
        foreach (var path in paths)
            check.Require(hero.Transform.Find(path) is not null, where, $"a little knight needs the joint {path}");
        // One pattern covers both failures, a head joint that is not there and one with fewer than
        // three children.
        check.Require(
            hero.Transform.Find(Character.HeadPath) is { ChildCount: >= 3 },
            where,
            "a little knight's head joint holds three helmets"
        );
    }
}
