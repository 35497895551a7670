using System.Runtime.InteropServices;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>
/// Blends clips into a pose: add the clips of a layer, end it, do the same for each layer above, then apply.
/// </summary>
internal sealed class PoseSampler
{
    // Channels are copied with their object, so a copy made in mid-motion still knows its rest pose.
    private readonly List<Channel> known = [];

    [Transient]
    private Dictionary<AnimationClip, Channel?[]>? bindings;
    private bool releaseUnkeyed;

    public void Add(Transform root, AnimationClip clip, float time, float weight)
    {
        releaseUnkeyed |= clip.IsWholePose;
        if (!(weight > 0))
            return;
        var channels = Bind(root, clip);
        var timelines = clip.Timelines;
        float progress = clip.ProgressAt(time);
        for (int i = 0; i < timelines.Length; i++)
            channels[i]?.Add(timelines[i], progress, weight, clip.IsWholePose);
    }

    public void EndLayer()
    {
        foreach (var channel in CollectionsMarshal.AsSpan(known))
            channel.EndLayer();
    }

    public void Apply()
    {
        bool release = releaseUnkeyed;
        releaseUnkeyed = false;
        // Activating an object runs game code, which may bind further clips.
        for (int i = 0; i < known.Count; i++)
            known[i].Apply(release);
    }

    public void Reset()
    {
        for (int i = 0; i < known.Count; i++)
            known[i].Reset();
    }

    public Channel?[] Bind(Transform root, AnimationClip clip)
    {
        bindings ??= new(ReferenceEqualityComparer.Instance);
        if (bindings.TryGetValue(clip, out var channels))
            return channels;
        channels = new Channel?[clip.Timelines.Length];
        for (int i = 0; i < channels.Length; i++)
            channels[i] = Find(clip.Timelines[i]) ?? Create(root, clip, clip.Timelines[i]);
        return bindings[clip] = channels;
    }

    private Channel? Find(Timeline timeline)
    {
        foreach (var channel in known)
        {
            if (channel.Source.Drives(timeline.Target, timeline.Property, timeline.Custom))
                return channel;
        }
        return null;
    }

    private Channel? Create(Transform root, AnimationClip clip, Timeline timeline)
    {
        var channel = ChannelFactory.Create(timeline, root);
        if (channel is null)
            AnimationFault.Report(
                root,
                $"The clip '{clip.Name}' finds no {timeline.Property} to key at '{timeline.Target}'."
            );
        else
            known.Add(channel);
        return channel;
    }
}
