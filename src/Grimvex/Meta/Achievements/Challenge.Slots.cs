using Grimvex.Save;

namespace Grimvex.Meta.Achievements;

public static partial class Challenge
{
    public static int CountChallengeCompleteEver => challengeCompleteEver.Count(isComplete => isComplete);

    public static int ActiveIn(int slot) => challengeActive[slot];

    /// <summary>The slot that holds a challenge, or -1.</summary>
    public static int ChallengeActiveIndex(int challenge) => Array.IndexOf(challengeActive, challenge);

    public static bool IsComplete(int challenge) => challengeComplete[challenge];

    /// <summary>
    /// Brings a counter to its goal, as the older results' skip does; the challenge's complete flag is left alone, as
    /// only the save sets it.
    /// </summary>
    public static void ForceComplete(int counter) =>
        challengeProg[counter] = counter < CountChallenges ? ChallengeGoals[counter] : GoalOf((Achievement)counter);

    /// <summary>How far a counter has come.</summary>
    public static int CounterOf(int counter) => challengeProg[counter];

    /// <summary>The goal of each classic challenge's counter.</summary>
    private static readonly int[] ChallengeGoals =
    [
        1,
        1,
        50,
        1,
        1,
        10,
        50,
        10,
        1,
        1,
        1,
        15,
        6,
        1,
        5,
        15,
        1000,
        1,
        20,
        1,
        5,
        15,
        1,
        1,
        1,
        20,
        20,
        1,
        1,
        1,
    ];

    /// <summary>Retires an active challenge, and gives the one that takes its slot.</summary>
    public static int ObtainNewChallenge(int retired)
    {
        challengeCompleteEver[retired] = true;
        var inactive = Enumerable.Range(0, CountChallenges).Except(challengeActive).ToList();
        if (inactive.TrueForAll(IsComplete))
            inactive.ForEach(challenge => challengeComplete[challenge] = false);

        var next = inactive.First(challenge => !IsComplete(challenge));
        challengeProg[next] = 0;
        challengeActive[ChallengeActiveIndex(retired)] = next;
        Persistent.Save();
        return next;
    }
}
