namespace Grimvex.Bake.Pipeline;

/// <summary>Turns one kind of source file into what the game loads.</summary>
public interface IBakeStep
{
    /// <summary>Lists the step's jobs. It runs on every bake, so the real work belongs in the jobs.</summary>
    IEnumerable<BakeJob> Plan(BakeContext context);
}
