using Grimvex.Engine.Audio;
using Grimvex.Narrative.Dialogue;
using Quorvane;

namespace Grimvex.Narrative.Conversations;

/// <summary>A run of lines.</summary>
public sealed class DialogueNode : ConversationBaseNode
{
    public Message[] Messages { get; init; } = [];

    /// <summary>One line, spoken by whoever stands in front on its side.</summary>
    public sealed class Message
    {
        public bool IsRight { get; init; }
        public DialogueCharacterAndPose[] LeftPoses { get; init; } = [];
        public DialogueCharacterAndPose[] RightPoses { get; init; } = [];
        public LocalizedString Text { get; init; } = new();
        public DialogueCharacterAndVO[] AudioClips { get; init; } = [];

        public SpeakerSide Side => IsRight ? SpeakerSide.Right : SpeakerSide.Left;

        /// <summary>The pose that the line gives a character, or -1.</summary>
        public int GetPose(SpeakerSide side, int characterUid) =>
            (side == SpeakerSide.Left ? LeftPoses : RightPoses).Find(pose => pose.CharacterUid == characterUid)?.PoseUid
            ?? -1;

        public AudioClip? GetAudioClip(int characterUid) =>
            AudioClips.Find(voice => voice.CharacterUid == characterUid)?.AudioClip;
    }
}
