using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Characters;

/// <summary>
/// A named joint of a first-generation character that stands for a bone of today's rig: it follows the bone, so that
/// what hangs from it moves with the figure, and the bone takes its scale, so that hiding the joint hides the piece.
/// </summary>
public sealed class KnightJoint : Component
{
    public Transform? Bone { get; init; }

    protected override void OnAfterFrame()
    {
        if (Bone is not { } bone)
            return;
        Transform.Position = bone.Position;
        Transform.Rotation = bone.Rotation;
        bone.LocalScale = Transform.LocalScale;
    }
}
