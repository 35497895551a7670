using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation;

/// <summary>What the players of clips share: the clips by name, the skeleton if any, and the pose sampler.</summary>
public abstract class PosePlayer : Animated
{
    // Every copy of a figure plays the same clips, so a copy shares its original's list until clips are added to it.
    [Shared]
    private List<AnimationClip> clips = [];

    // The list that this player has made for itself, if any; one that it shares is copied before it changes.
    [Transient]
    private List<AnimationClip>? ownClips;

    [Transient]
    private Skeleton? skeleton;

    [Transient]
    private EventReceivers? receivers;

    /// <summary>The clips in authored order.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The clip that plays by itself when the object comes alive.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>The skeleton of a player that was built from a rig.</summary>
    public Skeleton Skeleton =>
        skeleton ??= Get<Skeleton>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no rig.");

    private protected PoseSampler Sampler { get; } = new();

    /// <summary>How many of the player's poses found what they would write standing already, and sampled nothing.</summary>
    public int RepeatedPoses => Sampler.Repeats;

    /// <summary>The transform of a bone.</summary>
    public Transform Bone(string name) => Skeleton.Bone(name);

    public bool Has(string? clip) => IndexOf(clip) >= 0;

    /// <summary>A clip that may be absent.</summary>
    public AnimationClip? FindClip(string? name) => IndexOf(name) is >= 0 and var index ? clips[index] : null;

    /// <summary>Adds clips, each in the place of any that has its name.</summary>
    public void Add(params ReadOnlySpan<AnimationClip> added)
    {
        if (!ReferenceEquals(ownClips, clips))
            clips = ownClips = [.. clips];
        foreach (var clip in added)
        {
            int index = IndexOf(clip.Name);
            if (index < 0)
                clips.Add(clip);
            else
                clips[index] = clip;
            OnClipAdded(index < 0 ? clips.Count - 1 : index);
        }
    }

    /// <summary>Shows a clip at a time, whatever is playing; works on templates too.</summary>
    public void Pose(string clip, float seconds)
    {
        if (Require(clip) < 0 || FindClip(clip) is not { } found)
            return;
        Sampler.Add(Transform, found, found.Wrapped(seconds, found.Wrap == WrapMode.Loop), 1);
        Sampler.EndLayer();
        Sampler.Apply();
    }

    /// <summary>Looks up everything that the clips key, reporting whatever is missing as a fault.</summary>
    public void CheckClips()
    {
        foreach (var clip in clips)
            Sampler.Bind(Transform, clip);
    }

    /// <summary>
    /// Makes now what binding each clip would make as it is first shown, so that a figure placed in the middle of a
    /// night makes nothing when it first plays one; each of its channels still takes its rest from the pose the figure
    /// holds when a clip that keys it is first shown, as it would have without this.
    /// </summary>
    public void PrepareAll()
    {
        Get<Skeleton>()?.ReadyJoints();
        Sampler.ReserveLayer(clips.Count);
        foreach (var clip in clips)
            Sampler.Prepare(Transform, clip);
    }

    // A figure copied ahead of need, a hero in a night's stock, comes in with room to bind its clips.
    protected internal override void OnMadeAhead()
    {
        base.OnMadeAhead();
        Sampler.MakeRoom(clips);
    }

    /// <summary>Does as <see cref="PrepareAll"/> for every player in a tree, shown or not.</summary>
    public static void PrepareAllUnder(SceneObject root)
    {
        // Gathered into one list kept for the purpose: a tree placed again makes nothing.
        Found.Clear();
        root.CollectInChildren(Found, includeInactive: true);
        foreach (var player in Found)
            player.PrepareAll();
        Found.Clear();
    }

    [ThreadStatic]
    private static List<PosePlayer>? found;

    private static List<PosePlayer> Found => found ??= [];

    /// <summary>Puts back all that clips have changed, and the slots of a skeleton as they were set up.</summary>
    public void SetToSetupPose()
    {
        Sampler.Reset();
        Get<Skeleton>()?.SetSlotsToSetupPose();
    }

    /// <summary>
    /// How many things that move, turn or scale the clips of the template's players key in all: the most bone
    /// channels that a copy of it can bind.
    /// </summary>
    public static int MovedBy(SceneObject template) =>
        KeyedBy(template, static property => property <= PoseProperty.ScaleY);

    /// <summary>
    /// How many things that the clips of the template's players show and hide, or activate, in all: the most channels
    /// that switch that a copy of it can bind.
    /// </summary>
    public static int SwitchedBy(SceneObject template) =>
        KeyedBy(template, static property => property is PoseProperty.Visible or PoseProperty.Active);

    private static int KeyedBy(SceneObject template, Func<PoseProperty, bool> counts)
    {
        var count = 0;
        var keyed = new HashSet<(string, PoseProperty)>();
        foreach (var player in template.GetAllInChildren<PosePlayer>(includeInactive: true))
        {
            keyed.Clear();
            foreach (var clip in player.clips)
            foreach (var timeline in clip.Timelines)
            {
                if (counts(timeline.Property))
                    keyed.Add((timeline.Target, timeline.Property));
            }
            count += keyed.Count;
        }
        return count;
    }

    /// <summary>
    /// Makes blank channels ahead, until this many bone channels and this many that switch wait for the figures to
    /// come, so that a night's first heroes bind without making any; those of figures that go are handed on all the
    /// same.
    /// </summary>
    public static void ReadyChannels(int count, int switches = 0) => SpareChannels.Current.Ready(count, switches);

    // Gone for good, the figure's channels go to the next figures that bind.
    protected override void OnDestroy() => Sampler.Retire();

    private protected virtual void OnClipAdded(int index) { }

    private protected int IndexOf(string? name)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == name)
                return i;
        }
        return -1;
    }

    /// <summary>The index of a clip that has to exist; -1, after reporting a fault, when it does not.</summary>
    private protected int Require(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
            AnimationFault.Report(
                this,
                $"There is no clip '{name}' among: {string.Join(", ", clips.Select(clip => clip.Name))}."
            );
        return index;
    }

    private protected void Announce(string eventName, Action<string>? listeners)
    {
        AnimationFault.Raise(listeners, eventName);
        CallMethods(eventName, isHeard: listeners is not null);
    }

    /// <summary>Calls the methods that an event names, if its name is capitalised as theirs are.</summary>
    private protected void CallMethods(string eventName, bool isHeard)
    {
        if (!char.IsUpper(eventName[0]))
            return;
        receivers ??= new EventReceivers(this);
        if (!receivers.Call(eventName) && !isHeard)
            AnimationFault.Report(this, $"No component here or above has the method {eventName}() that a clip calls.");
    }
}
