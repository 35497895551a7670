/*
 * Puts each hero uid through two nights in turn, first against traps and then unopposed.
 * HeroTrick.For supplies the loadout, the setup and the test of the trick for the first night, and
 * HeroNight plays both. The four public classes hold no logic: each hands its own quarter of the
 * uids to the shared method, since xUnit runs separate classes in parallel but the cases of one
 * class in sequence.
 */
using Grimvex.Battle;
using Grimvex.Heroes;

namespace Grimvex.Tests.Heroes;

/// <summary>
/// Every shipped hero template enters a castle by its front door, shows his trick, and dies in a gauntlet; and, in a
/// castle with no traps, carries the princess off. The table is split so that its parts run side by side.
/// </summary>
internal static class HeroTemplateTests
{
    public const int Templates = 36;
    /// <summary>
    /// Must equal the number of public classes below: a remainder that no class asks for would drop
    /// its heroes without any test failing.
    /// </summary>
    private const int Parts = 4;

    /// <summary>
    /// Deals uids out by remainder: part 1 gets 1, 5, 9 and so on up to 33, nine of the 36.
    /// </summary>
    public static TheoryData<int> Part(int part) =>
        [.. Enumerable.Range(0, Templates).Where(uid => uid % Parts == part)];

    public static void EntersShowsHisTrickDiesWhenOpposedAndWinsWhenNot(int uid)
    {
        var trick = HeroTrick.For(uid);
        HeroNight.Run(trick.Traps, night =>
        {
            trick.Setup(night);
            var hero = night.Send(uid);
            night.Driver.Until(() => hero.IsInCastle, seconds: 30);
            var shown = false;
            // The trick may last only a moment, so shown latches once true. It is read before
            // IsDead, so a trick seen on the frame of his death still counts, and an early death
            // ends the wait and fails below with a message.
            night.Driver.Until(() => (shown |= trick.IsShown(night, hero)) || hero.IsDead, seconds: 60);
            Assert.True(shown, $"{hero.Name} died before he {trick.What}: {night}");
            Assert.True(night.Driver.TryUntil(() => hero.IsDead, seconds: 60), $"{hero.Name} outlived the traps");
            // He must have died without getting the princess out of her machine.
            Assert.True(night.Princess.IsInMachine);
        });
        HeroNight.Run(HeroNight.Unopposed, night =>
        {
            var hero = night.Send(uid);
            // Taking her out is only half of it: the night must then also be lost, with him alive
            // when he lifts her.
            night.Driver.Until(() => !night.Princess.IsInMachine, seconds: 120);
            Assert.False(hero.IsDead);
            night.Driver.Until(() => night.Night.DidLose, seconds: 60);
        });
    }
}

public sealed class HeroTemplatesA
{
    public static TheoryData<int> Uids => HeroTemplateTests.Part(0);

    [Theory, MemberData(nameof(Uids))]
    public void EntersShowsHisTrickDiesWhenOpposedAndWinsWhenNot(int uid) =>
        HeroTemplateTests.EntersShowsHisTrickDiesWhenOpposedAndWinsWhenNot(uid);
}

public sealed class HeroTemplatesB
{
    public static TheoryData<int> Uids => HeroTemplateTests.Part(1);

    [Theory, MemberData(nameof(Uids))]
    public void EntersShowsHisTrickDiesWhenOpposedAndWinsWhenNot(int uid) =>
        HeroTemplateTests.EntersShowsHisTrickDiesWhenOpposedAndWinsWhenNot(uid);
}

public sealed class HeroTemplatesC
{
    public static TheoryData<int> Uids => HeroTemplateTests.Part(2);

    [Theory, MemberData(nameof(Uids))]
    public void EntersShowsHisTrickDiesWhenOpposedAndWinsWhenNot(int uid) =>
        HeroTemplateTests.EntersShowsHisTrickDiesWhenOpposedAndWinsWhenNot(uid);
}

public sealed class HeroTemplatesD
{
    public static TheoryData<int> Uids => HeroTemplateTests.Part(3);

    [Theory, MemberData(nameof(Uids))]
    public void EntersShowsHisTrickDiesWhenOpposedAndWinsWhenNot(int uid) =>
        HeroTemplateTests.EntersShowsHisTrickDiesWhenOpposedAndWinsWhenNot(uid);
}
