/*
 * Plays clips on numbered layers by writing weight, time, speed and the enabled flag onto the
 * states of a clip player. Play and Enqueue fill a layer; Update, called while the game runs,
 * notices clips that have run out, raises Finished and starts the next queued item. A layer holds
 * one state and a state sits on one layer at most, which Play ensures by stopping whatever is in
 * the way.
 */
namespace Grimvex.Actors.Animation;

/// <summary>Layers over a clip player, whose clips can be weighted and retimed while they play.</summary>
public sealed class ClipLayers : IAnimationLayers
{
    private readonly ClipPlayer player;
    private readonly ClipState?[] activeStates = new ClipState?[IAnimationLayers.Count];
    /// <summary>
    /// The speeds that a resume restores, by layer; written on pause and by Play.
    /// </summary>
    private readonly float[] prevAnimSpeeds = new float[IAnimationLayers.Count];
    private readonly List<AnimatorBase.QueueItem> queue = [];

    public ClipLayers(ClipPlayer player)
    {
        this.player = player;
        foreach (var state in player.States)
            Silence(state);
    }

    public event Action<string>? Finished;

    public bool IsPaused
    {
        private get;
        set
        {
            field = value;
            for (var layer = 0; layer < activeStates.Length; layer++)
            {
                if (activeStates[layer] is not { } state)
                    continue;
                if (value)
                    prevAnimSpeeds[layer] = state.Speed;
                state.Speed = value ? 0 : prevAnimSpeeds[layer];
            }
        }
    }

    public ClipState? this[int layer] => activeStates[layer];

    /// <summary>Without a start time, a clip that the layer is already playing goes on undisturbed.</summary>
    public void Play(AnimatorBase.QueueItem item, float? startTime)
    {
        if (player.Find(item.AnimName) is not { } state || (startTime == null && activeStates[item.Layer] == state))
            return;
        Stop(item.Layer);
        // A state has a single time and weight, so it cannot serve two layers. The item's own
        // layer is already empty here, so the search can only find another one.
        if (Array.IndexOf(activeStates, state) is >= 0 and var otherLayer)
            Stop(otherLayer);
        state.Weight = 1;
        state.Time = startTime ?? 0;
        state.Wrap = item.Loop ? WrapMode.Loop : WrapMode.ClampForever;
        state.Enabled = true;
        activeStates[item.Layer] = state;
        // A resume writes this back, so a clip started during a pause does not inherit the speed
        // saved for its predecessor.
        prevAnimSpeeds[item.Layer] = 1;
    }

    public void Enqueue(AnimatorBase.QueueItem item)
    {
        queue.Add(item);
        PlayNext(item.Layer);
    }

    public void ClearQueue(int layer) => queue.RemoveAll(item => item.Layer == layer);

    public float GetTime(int layer) => activeStates[layer]?.Time ?? 0;

    public float GetLength(int layer) => activeStates[layer]?.Length ?? 0;

    public bool IsPlaying(string clip) => player.Find(clip) is { Enabled: true, Weight: > 0 };

    /// <summary>Ends finished clips, and hands each of the others to <paramref name="adjust"/>.</summary>
    public void Update(Action<ClipState> adjust)
    {
        if (IsPaused)
            return;
        for (var layer = 0; layer < activeStates.Length; layer++)
        {
            if (activeStates[layer] is not { } state)
                continue;
            if (state is { Wrap: WrapMode.ClampForever, NormalizedTime: >= 1 })
            {
                // The layer is emptied before the event, so a handler may play on it; PlayNext
                // then finds it taken and leaves the queue waiting.
                Stop(layer);
                Finished?.Invoke(state.Name);
                PlayNext(layer);
            }
            else
                adjust(state);
        }
    }

    public void Stop(int layer)
    {
        if (activeStates[layer] is { } state)
            Silence(state);
        activeStates[layer] = null;
    }

    private static void Silence(ClipState state)
    {
        state.Weight = 0;
        state.Speed = 1;
        state.Enabled = false;
    }

    private void PlayNext(int layer)
    {
        if (activeStates[layer] != null)
            return;
        for (var i = 0; i < queue.Count; i++)
        {
            var item = queue[i];
            if (item.Layer != layer)
                continue;
            // With layer 2 idle and items queued for layers 0, 2 and 2, the middle one is removed
            // and played, and the last keeps waiting.
            queue.RemoveAt(i);
            Play(item, null);
            return;
        }
    }
}
