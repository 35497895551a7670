using Grimvex.Engine.Assets;

namespace Grimvex.Combat.StatusEffects;

/// <summary>
/// Effects of one kind that have ended, kept to be set up afresh for the next owner: burns, drains and slows come and
/// go many times a second in a crowd.
/// </summary>
internal static class SpareEffects<T>
    where T : StatusEffect
{
    private const int MostKept = 64;

    private static readonly Stack<T> Kept = new();

    // Behind each loading screen the spares forget the heroes they ended on, and so the night those heroes were in.
    static SpareEffects() => AssetLibrary.Unloading += LetGoOfOwners;

    private static void LetGoOfOwners()
    {
        foreach (var effect in Kept)
            effect.LetGoOfOwner();
    }

    public static bool TryTake(out T effect) => Kept.TryPop(out effect!);

    public static void PutAway(T effect)
    {
        if (Kept.Count < MostKept)
            Kept.Push(effect);
    }
}
