using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>
/// Advances every enabled player in the frame's animation phase. The players begin their steps on the worker threads,
/// each touching only its own state and transforms, and the game's thread then ends them one after another in the
/// order of the list, which is where listeners hear of them and whatever reaches further is written. So a frame comes
/// out the same however many threads shared it.
/// </summary>
public sealed class AnimationWorld : EngineSystem
{
    // Below this many players a part costs more to hand out than it saves; the last parts of a long list may be
    // smaller, since they spare the game's thread a wait for whichever thread took the one before.
    private const int PlayersAPart = 16;
    private const int FetchAhead = 3;
    private const int FramesAhead = 4;
    private const int HoldersAhead = 2;

    private readonly List<Animated?> players = [];
    private readonly Preparing preparing;

    // Whether each player that the workers began has anything left for the game's thread, by its place in the list.
    // Most finish their steps on the workers, and the game's thread passes them by without a look.
    private bool[] unfinished = [];

    // The place of the player being ended while the game's thread walks the list; past the end at any other time.
    private int endingAt = int.MaxValue;

    // Players that left the list between beginning and ending their steps.
    private readonly List<Animated> leftovers = [];
    private bool hasGaps;

    private readonly List<Skeleton?> skeletons = [];
    private readonly Posing posing;
    private bool skeletonGaps;

    public AnimationWorld() => (preparing, posing) = (new Preparing(this), new Posing(this));

    internal static AnimationWorld Current => Runtime.Current.Get<AnimationWorld>();

    /// <summary>The threads that share the players out.</summary>
    public WorkerPool Pool { get; set; } = WorkerPool.Shared;

    internal bool SteppedThisFrame { get; private set; }

    internal void Add(Animated player) => Enlist(players, player);

    internal void Remove(Animated player)
    {
        Revisit(player);
        if (!Delist(players, player))
            return;
        hasGaps = true;
        if (player.IsPrepared)
            leftovers.Add(player);
    }

    internal void Add(Skeleton skeleton) => Enlist(skeletons, skeleton);

    internal void Remove(Skeleton skeleton) => skeletonGaps |= Delist(skeletons, skeleton);

    protected internal override void OnPhysicsStep() => SteppedThisFrame = true;

    // The animation phase comes soon after, and the workers have mostly fallen asleep over the frame's rules: woken
    // now, they are up by the time the players are shared out.
    protected internal override void OnUpdate()
    {
        if (players.Count >= 2 * PlayersAPart)
            Pool.Prime();
    }

    /// <summary>
    /// Takes a player whose step ended on a worker back among those that the game's thread ends, if its turn has not
    /// come: whatever is about to step it, disable it or listen to it would find the step still open there.
    /// </summary>
    internal void Revisit(Animated player)
    {
        int at = player.WorldIndex;
        if (at <= endingAt || at >= preparing.Count || unfinished[at] || !ReferenceEquals(players[at], player))
            return;
        unfinished[at] = true;
        player.Reopen();
    }

    protected internal override void OnAnimate()
    {
        int count = preparing.Count = players.Count;
        if (unfinished.Length < count)
            unfinished = new bool[Math.Max(count, 2 * unfinished.Length)];
        Cut(preparing.Cuts, count);
        Pool.Run(preparing, preparing.Cuts.Count);
        // The next place is looked for again after each end, since a listener may have taken a player back.
        for (int i = NextUnfinished(0, count); i < players.Count; i = NextUnfinished(i + 1, count))
        {
            endingAt = i;
            // The players lie all over the heap, so the next one with anything left is sent for ahead.
            int next = NextUnfinished(i + 1, count);
            if (next < players.Count && players[next] is { } ahead)
                Prefetch.Object(ahead);
            if (players[i] is { } player)
                End(player);
        }
        endingAt = int.MaxValue;
        // A player that an earlier one's listener disabled still ends the step it began, unless it is gone.
        for (int i = 0; i < leftovers.Count; i++)
        {
            if (leftovers[i].IsDestroyed)
                leftovers[i].Abandon();
            else if (leftovers[i].IsPrepared)
                End(leftovers[i]);
        }
        leftovers.Clear();
        SteppedThisFrame = false;
        if (hasGaps)
            CloseGaps();
    }

    /// <summary>
    /// Works out the world poses of the bones of every skeleton that a camera may see on the workers, once the frame has
    /// moved everything that it moves and before it is drawn, which would otherwise work them out one after another on
    /// the game's thread. The bones of a figure out of view are left to be worked out when they are read, to the same
    /// pose.
    /// </summary>
    internal void RefreshBones(FigureViews views, int frameNumber)
    {
        (posing.Views, posing.FrameNumber) = (views, frameNumber);
        // The first skeletons are the workers' as soon as their frames have settled, so they are woken at once.
        if (skeletons.Count >= 2 * PlayersAPart)
            Pool.Prime();
        if (skeletonGaps)
        {
            CloseGaps(skeletons);
            skeletonGaps = false;
        }
        // The game's thread settles the frames while the workers pose the skeletons whose frames it has settled.
        posing.Settled = 0;
        Cut(posing.Cuts, skeletons.Count);
        Pool.Run(posing, posing.Cuts.Count, posing);
    }

    private void Cut(TaperedParts cuts, int items) =>
        cuts.Cut(items, Pool.Workers + 1, items < 2 * PlayersAPart ? items : PlayersAPart / 4);

    /// <summary>The first place from the given one whose player has something left; those enlisted since all have.</summary>
    private int NextUnfinished(int from, int count)
    {
        while (from < count && !unfinished[from])
            from++;
        return from;
    }

    private static void End(Animated player)
    {
        try
        {
            if (player.PrepareFault is { } fault)
            {
                player.Abandon();
                Faults.Report(fault, "an animation");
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
        CloseGaps(players);
        hasGaps = false;
    }

    private static void Enlist<T>(List<T?> list, T item)
        where T : class, IListed
    {
        item.WorldIndex = list.Count;
        list.Add(item);
    }

    /// <summary>Leaves a gap where the item was; false if it was not there.</summary>
    private static bool Delist<T>(List<T?> list, T item)
        where T : class, IListed
    {
        if (item.WorldIndex >= list.Count || !ReferenceEquals(list[item.WorldIndex], item))
            return false;
        list[item.WorldIndex] = null;
        return true;
    }

    private static void CloseGaps<T>(List<T?> list)
        where T : class, IListed
    {
        list.RemoveAll(static item => item is null);
        for (int i = 0; i < list.Count; i++)
            list[i]!.WorldIndex = i;
    }

    /// <summary>
    /// Works out the bones of one slice of the skeletons, each once the game's thread has settled its frame: whatever
    /// holds the frames may be shared, so only the game's thread brings them up to date, in order, while the workers
    /// pose the skeletons behind it.
    /// </summary>
    private sealed class Posing(AnimationWorld world) : IParts, IOwnPart
    {
        public readonly TaperedParts Cuts = new();

        /// <summary>How many skeletons from the start of the list have their frames settled.</summary>
        public int Settled;

        /// <summary>Where the cameras of the frame being drawn look, and its number.</summary>
        public FigureViews Views = null!;
        public int FrameNumber;

        public void RunOwnPart()
        {
            var all = CollectionsMarshal.AsSpan(world.skeletons);
            try
            {
                for (int i = 0; i < all.Length; i++)
                {
                    // A frame that stands takes a moment to settle, so what it reads is sent for well ahead: the
                    // skeleton, then its frame, then what holds the frame and what holds that, each once the link
                    // before it has come in.
                    if (i + 2 * FramesAhead < all.Length)
                        Prefetch.Start(all[i + 2 * FramesAhead]!);
                    if (i + FramesAhead < all.Length)
                        all[i + FramesAhead]!.SendForFrame();
                    if (i + HoldersAhead < all.Length)
                        all[i + HoldersAhead]!.SendForHolder(1);
                    if (i + 1 < all.Length)
                        all[i + 1]!.SendForHolder(2);
                    all[i]!.SettleFrame();
                    all[i]!.Look(Views, FrameNumber);
                    Volatile.Write(ref Settled, i + 1);
                }
            }
            finally
            {
                // Should a frame fail to settle, the parts still end: a skeleton whose frame does not stand leaves its
                // bones to be worked out when they are read.
                Volatile.Write(ref Settled, int.MaxValue);
            }
        }

        public void RunPart(int part)
        {
            var skeletons = CollectionsMarshal.AsSpan(world.skeletons);
            int end = Cuts.End(part);
            for (int i = Cuts.Start(part); i < end; i++)
            {
                // Each skeleton is sent for over three turns, one link of the chain from it to its bones at a time.
                if (i + 3 < end)
                    Prefetch.Start(skeletons[i + 3]!);
                if (i + 2 < end)
                    skeletons[i + 2]!.SendAhead(2);
                if (i + 1 < end)
                    skeletons[i + 1]!.SendAhead(1);
                if (Volatile.Read(ref Settled) <= i)
                    AwaitFrame(i);
                if (!skeletons[i]!.IsUnseenIn(FrameNumber))
                    skeletons[i]!.RefreshBones();
            }
        }

        private void AwaitFrame(int index)
        {
            var waiting = new ShortWait();
            while (Volatile.Read(ref Settled) <= index)
                waiting.Once();
        }
    }

    /// <summary>Begins the steps of one slice of the players.</summary>
    private sealed class Preparing(AnimationWorld world) : IParts
    {
        public int Count;
        public readonly TaperedParts Cuts = new();

        public void RunPart(int part)
        {
            var players = CollectionsMarshal.AsSpan(world.players)[..Count];
            int end = Cuts.End(part);
            for (int i = Cuts.Start(part); i < end; i++)
            {
                // Each player is sent for over three turns, one link of the chain from it to its clips at a time.
                if (i + FetchAhead < end && players[i + FetchAhead] is { } ahead)
                    Prefetch.Object(ahead);
                if (i + 2 < end && players[i + 2] is { } next)
                    next.SendAhead(2);
                if (i + 1 < end && players[i + 1] is { } following)
                    following.SendAhead(1);
                if (players[i] is not { } player)
                {
                    world.unfinished[i] = false;
                    continue;
                }
                bool over = false;
                try
                {
                    player.Prepare();
                    over = player.IsStepOver;
                }
                catch (Exception exception)
                {
                    player.PrepareFault = exception;
                }
                if (over)
                    player.EndOver();
                world.unfinished[i] = !over;
            }
        }
    }
}

/// <summary>Something that knows its place in one of the animation world's lists.</summary>
internal interface IListed
{
    int WorldIndex { get; set; }
}
