using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation;

/// <summary>Ties an object to a bone that is not its parent: it follows the bone, or it drives the bone.</summary>
public sealed class BoneLink : Component
{
    public Skeleton? Skeleton { get; set; }
    public string BoneName { get; set; } = "";

    /// <summary>Whether the bone takes this object's pose, instead of the other way round.</summary>
    public bool DrivesBone { get; set; }
    public bool LinksRotation { get; set; } = true;

    protected override void OnAfterFrame()
    {
        if (Skeleton == null)
            return;
        var bone = Skeleton.Bone(BoneName);
        var (from, to) = DrivesBone ? (Transform, bone) : (bone, Transform);
        to.Position = from.Position with { Z = to.Position.Z };
        if (LinksRotation)
            to.Rotation = from.Rotation;
    }
}
