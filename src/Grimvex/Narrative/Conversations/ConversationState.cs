using Grimvex.Engine.Audio;

namespace Grimvex.Narrative.Conversations;

/// <summary>A speaker in a pose; -1 names none.</summary>
public sealed record DialogueCharacterAndPose(int CharacterUid = -1, int PoseUid = -1);

/// <summary>A speaker's recording of a line.</summary>
public sealed record DialogueCharacterAndVO(int CharacterUid, AudioClip? AudioClip);

/// <summary>Who stands in the front and the back row on each side.</summary>
public sealed record ConversationState(
    DialogueCharacterAndPose? LeftActiveCharacter,
    DialogueCharacterAndPose? RightActiveCharacter,
    DialogueCharacterAndPose? LeftInactiveCharacter = null,
    DialogueCharacterAndPose? RightInactiveCharacter = null
);
