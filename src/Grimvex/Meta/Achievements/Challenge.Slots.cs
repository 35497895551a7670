using Grimvex.Save;

namespace Grimvex.Meta.Achievements;

public static partial class Challenge
{
    public static int CountChallengeCompleteEver => challengeCompleteEver.Count(isComplete => isComplete);

    public static int ActiveIn(int slot) => challengeActive[slot];

    /// <summary>The slot that holds a challenge, or -1.</summary>
    public static int ChallengeActiveIndex(int challenge) => Array.IndexOf(challengeActive, challenge);

    public static bool IsComplete(int challenge) => challengeComplete[challenge];

    public static void ForceComplete(int challenge) => challengeComplete[challenge] = true;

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
