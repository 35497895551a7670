/*
 * Holds a speaker's bubble style, head and poses, and finds a pose by its uid, either a given one
 * or the default.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Data.Notices;

/// <summary>A speaker of dialogues: the look of their bubbles, their head and their poses.</summary>
public sealed class DialogueCharacterDefinition : DatabaseRecord
{
    public AssetRef<Sprite> BubbleBackingFullSprite { get; init; }
    public AssetRef<Sprite> BubbleBackingCompactSprite { get; init; }
    public Color BubbleFontFaceColor { get; init; }
    public Color BubbleFontOutlineColor { get; init; }
    public AssetRef<SceneObject> HeadPrefab { get; init; }
    /// <summary>
    /// With -1, GetDefaultPose returns null unless some pose has that very uid.
    /// </summary>
    public int DefaultPoseUid { get; init; } = -1;
    public List<DialogueCharacterPose> Poses { get; init; } = [];

    /// <summary>
    /// The first match wins when uids repeat.
    /// </summary>
    public DialogueCharacterPose? GetPose(int uid) => Poses.Find(pose => pose.Uid == uid);

    public DialogueCharacterPose? GetDefaultPose() => GetPose(DefaultPoseUid);
}
