namespace Grimvex.Heroes;

/// <summary>A component that asks, in its physics step, for what others of its kind will read a few turns later.</summary>
internal interface IChained<T>
    where T : class, IChained<T>
{
    /// <summary>The one whose step came after this one's in the last walk.</summary>
    T? NextInStep { get; set; }
}

/// <summary>
/// Learns the order in which the components of a kind take their physics steps from the walk before, which is nearly
/// always the order of the next: each is told who is likely to come a few turns after it, and can send for what that
/// one reads, which lies all over the heap. A guess that is wrong only sends for something that is not needed.
/// </summary>
internal static class StepChain<T>
    where T : class, IChained<T>
{
    private static T? last;

    /// <summary>Takes the turn of one: links it after the one before, and gives the one that followed it last time.</summary>
    public static T? Turn(T member)
    {
        if (last is { } before)
            before.NextInStep = member;
        last = member;
        return member.NextInStep;
    }

    /// <summary>The one so many turns after this one, as far as the chain knows.</summary>
    public static T? After(T? member, int turns)
    {
        for (var i = 0; i < turns && member is not null; i++)
            member = member.NextInStep;
        return member;
    }

    /// <summary>Lets go of one that is being destroyed, so that no walk to come holds on to it.</summary>
    public static void Forget(T member)
    {
        if (ReferenceEquals(last, member))
            last = null;
        member.NextInStep = null;
    }
}
