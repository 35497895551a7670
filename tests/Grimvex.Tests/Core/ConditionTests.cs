/*
 * Checks what GameConditionUtility answers for traps, stages, crowns and counts, against a fresh
 * save at the title screen. The first test asks before and after progress is written through
 * TrapMeta and SceneMeta, then asks conditions that have nothing to count. The second listens to
 * AssetLibrary.Made while it asks about stages, to show that the answers load no asset.
 */
using Grimvex.Core.Conditions;
using Grimvex.Engine.Assets;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Conditions;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using Quorvane;
using static Grimvex.Core.Conditions.GameConditionType;

namespace Grimvex.Tests.Core;

public sealed class ConditionTests
{
    /// <summary>
    /// The id under which the trap is bought; the conditions name the same trap by its text, "The
    /// Boot".
    /// </summary>
    private const int TheBoot = 31;

    [Fact]
    public void ConditionsFollowTheSaveAndWhatIsNotThereToCountPassesNothing() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            GameCondition[] gated =
            [
                new() { Type = TrapUnlocked, StringValue1 = "The Boot" },
                new() { Type = StageUnlocked, StringValue1 = "Castle 2" },
                new()
                {
                    Type = CrownedStagesCount,
                    IntValue1 = 1,
                    Comparison1 = Comparison.AtLeast,
                },
            ];
            // The first three answers are for the conditions taken singly and the fourth for any
            // of them, all false on a fresh save. The fifth turns the trap question round with
            // DoesNotHave and is therefore true.
            Assert.Equal(
                [false, false, false, false, true],
                [
                    .. gated.Select(condition => GameConditionUtility.AreConditionsMet([condition])),
                    GameConditionUtility.AreConditionsMet(gated, allowAny: true),
                    GameConditionUtility.AreConditionsMet([
                        new()
                        {
                            Type = TrapUnlocked,
                            StringValue1 = "The Boot",
                            HasOrNot1 = HasOrNot.DoesNotHave,
                        },
                    ]),
                ]
            );

            // One step for each gate: the trap is bought, completing stage 0 opens "Castle 2", and
            // one crown meets the count of at least 1. Without allowAny, all three must hold at
            // once.
            TrapMeta.Purchase(TheBoot, save: false);
            SceneMeta.AddStageCompleted(0);
            SceneMeta.AddStageCrowned(0);
            Assert.True(GameConditionUtility.AreConditionsMet(gated));

            // Nothing holds a shelf of abilities at the title, no endless run is under way, and there is no type 19.
            GameCondition[] unanswerable =
            [
                new() { Type = AbilityButtonCount, Comparison1 = Comparison.AtLeast },
                new() { Type = PrincessRecapturesUsed, Comparison1 = Comparison.AtLeast },
                new() { Type = (GameConditionType)19 },
            ];
            // IntValue1 is left at 0 in the first two, so a missing count read as zero would pass
            // "at least 0". They must fail because there is no count at all.
            Assert.All(unanswerable, condition => Assert.False(GameConditionUtility.AreConditionsMet([condition])));
        });

    [Fact]
    public void WhetherAStageIsOpenIsAnsweredOnTheTitleWithoutReadingARecord() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var made = new List<string>();
            // Notes the address of whatever the library makes while the questions are asked.
            void OnMade(string address, Type type, TimeSpan took) => made.Add(address);
            AssetLibrary.Made += OnMade;
            try
            {
                // The first stage, the next one and an expert stage that asks for ten crowns, on a fresh save.
                Assert.Equal(
                    [true, false, false, true],
                    [
                        IsOpen("Castle 1"),
                        IsOpen("Castle 2"),
                        IsOpen("Castle 14"),
                        GameConditionUtility.AreConditionsMet([
                            new()
                            {
                                Type = StageUnlocked,
                                StringValue1 = "Castle 2",
                                HasOrNot1 = HasOrNot.DoesNotHave,
                            },
                        ]),
                    ]
                );
                // Stage indices start at 0, so this completes "Castle 1" and opens the one after
                // it.
                SceneMeta.AddStageCompleted(0);
                Assert.True(IsOpen("Castle 2"));
            }
            finally
            {
                // The event is static and would go on calling this handler in later tests, so it
                // is taken off even when an assertion fails.
                AssetLibrary.Made -= OnMade;
            }
            Assert.Empty(made);
        });

    private static bool IsOpen(string stage) =>
        GameConditionUtility.AreConditionsMet([new() { Type = StageUnlocked, StringValue1 = stage }]);
}
