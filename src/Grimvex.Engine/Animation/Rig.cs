using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation;

/// <summary>A bone as a rig sets it up; the offset is from its parent, in world units.</summary>
public sealed record RigBone(string Name, string? Parent, Vector2 Offset, bool IsHidden);

/// <summary>A slot as a rig sets it up.</summary>
public sealed record RigSlot(string Name, string Bone);

/// <summary>The bones, slots, skins and clips of a character or prop, read from its rig file and sheet.</summary>
public sealed class Rig : Asset
{
    internal Rig() { }

    /// <summary>The bones, parents first.</summary>
    public IReadOnlyList<RigBone> Bones { get; internal init; } = [];

    /// <summary>The slots, back to front; none in a rig that only lends its clips to others.</summary>
    public IReadOnlyList<RigSlot> Slots { get; internal init; } = [];
    public IReadOnlyList<AnimationClip> Clips { get; internal init; } = [];
    public IReadOnlyList<Skin> Skins { get; internal init; } = [];
    public Skin? InitialSkin { get; internal init; }
    public float Scale { get; internal init; } = 1;
    public float PixelsPerUnit { get; internal init; }

    /// <summary>The skeletal player's mix between entries, in seconds.</summary>
    public float Mix { get; internal init; }

    /// <summary>The area that the rest pose covers, in world units around the origin.</summary>
    public Rect Bounds { get; internal init; }

    internal Skin DefaultSkin { get; init; } = new(Attachment.Default);

    /// <summary>The slot whose attachment is an unseen shape, and the last of the following slots that it clips.</summary>
    internal (int Mask, int Last)? Clipping { get; init; }

    public static Rig Load(string address) => AssetLibrary.Require<Rig>(address);

    public Skin? FindSkin(string? name) => Skins.FirstOrDefault(skin => skin.Name == name);

    public AnimationClip? FindClip(string? name) => Clips.FirstOrDefault(clip => clip.Name == name);

    /// <summary>Builds the rig on an object with a player: on a canvas if the object has a rect transform.</summary>
    /// <param name="play">The clip that plays by itself, if any.</param>
    public T BuildOn<T>(SceneObject owner, string? play = null, string? skin = null)
        where T : PosePlayer, new()
    {
        if (play is not null && FindClip(play) is null)
            throw new KeyNotFoundException($"The rig {Name} has no clip '{play}'.");
        var skeleton = Skeleton.Build(this, owner);
        if (skin is not null)
            skeleton.SetSkin(skin);
        var player = new T { DefaultClip = play };
        player.Add([.. Clips]);
        if (player is SkeletonPlayer tracks)
            tracks.DefaultMix = Mix;
        return owner.Add(player);
    }

    /// <summary>A dormant object that shows the rig frozen in a clip (or at rest), for pictures and icons.</summary>
    public SceneObject Pose(string? clip = null, float seconds = 0, string? skin = null)
    {
        var player = BuildOn<ClipPlayer>(new SceneObject(Name), skin: skin);
        if (clip is not null)
            player.Pose(clip, seconds);
        return player.SceneObject;
    }
}
