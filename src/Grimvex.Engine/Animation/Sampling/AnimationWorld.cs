using Grimvex.Engine.Jobs;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>
/// Advances every enabled player in the frame's animation phase. The players begin their steps on the worker threads,
/// each touching only its own state and transforms, and the game's thread then ends them one after another in the
/// order of the list, which is where listeners hear of them and whatever reaches further is written. So a frame comes
/// out the same however many threads shared it.
/// </summary>
public sealed class AnimationWorld : EngineSystem
{
    // Below this many players a part costs more to hand out than it saves.
    private const int PlayersAPart = 16;

    private readonly List<Animated?> players = [];
    private readonly Preparing preparing;
    private Animated?[] batch = [];
    private Exception?[] failures = [];
    private int batchCount;
    private bool hasGaps;

    public AnimationWorld() => preparing = new Preparing(this);

    internal static AnimationWorld Current => Runtime.Current.Get<AnimationWorld>();

    /// <summary>The threads that share the players out.</summary>
    public WorkerPool Pool { get; set; } = WorkerPool.Shared;

    internal bool SteppedThisFrame { get; private set; }

    internal void Add(Animated player)
    {
        player.WorldIndex = players.Count;
        players.Add(player);
    }

    internal void Remove(Animated player)
    {
        if (player.WorldIndex >= players.Count || !ReferenceEquals(players[player.WorldIndex], player))
            return;
        players[player.WorldIndex] = null;
        hasGaps = true;
    }

    protected internal override void OnPhysicsStep() => SteppedThisFrame = true;

    protected internal override void OnAnimate()
    {
        PrepareAll();
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i] is { } player)
                End(player, i);
        }
        // A player that an earlier one's listener disabled still ends the step it began, unless it is gone.
        for (int i = 0; i < batchCount; i++)
        {
            if (failures[i] is not null || batch[i] is { Prepared: not 0, IsDestroyed: false })
                End(batch[i]!, i);
        }
        Array.Clear(batch, 0, batchCount);
        batchCount = 0;
        SteppedThisFrame = false;
        if (hasGaps)
            CloseGaps();
    }

    private void PrepareAll()
    {
        batchCount = players.Count;
        if (batch.Length < batchCount)
        {
            batch = new Animated?[players.Capacity];
            failures = new Exception?[players.Capacity];
        }
        players.CopyTo(batch);
        preparing.Parts = Pool.PartsFor(batchCount, PlayersAPart);
        Pool.Run(preparing, preparing.Parts);
    }

    private void End(Animated player, int index)
    {
        try
        {
            if (index < batchCount && failures[index] is { } failure && ReferenceEquals(batch[index], player))
            {
                failures[index] = null;
                player.Abandon();
                Faults.Report(failure, "an animation");
            }
            else if (player.Prepared != 0)
                player.Finish();
            else
                player.Animate();
        }
        catch (Exception exception)
        {
            Faults.Report(exception, "an animation");
        }
    }

    private void CloseGaps()
    {
        players.RemoveAll(static player => player is null);
        for (int i = 0; i < players.Count; i++)
            players[i]!.WorldIndex = i;
        hasGaps = false;
    }

    /// <summary>Begins the steps of one slice of the players.</summary>
    private sealed class Preparing(AnimationWorld world) : IParts
    {
        public int Parts;

        public void RunPart(int part)
        {
            int count = world.batchCount;
            int end = (int)((long)count * (part + 1) / Parts);
            for (int i = (int)((long)count * part / Parts); i < end; i++)
            {
                try
                {
                    world.batch[i]?.Prepare();
                }
                catch (Exception exception)
                {
                    world.failures[i] = exception;
                }
            }
        }
    }
}
