using Grimvex.Narrative.Dialogue;

namespace Grimvex.Narrative.Conversations;

/// <summary>Stage directions between the lines.</summary>
public sealed class ConversationUpdateNode : ConversationBaseNode
{
    /// <summary>Up to the swaps they come in pairs, left and then right.</summary>
    public enum UpdateType
    {
        SetLeftFront,
        SetRightFront,
        SetLeftBack,
        SetRightBack,
        RemoveLeftFront,
        RemoveRightFront,
        RemoveLeftBack,
        RemoveRightBack,
        SendLeftToBack,
        SendRightToBack,
        BringLeftForward,
        BringRightForward,
        SwapLeft,
        SwapRight,
        ClearBubbles,
        Wait,
    }

    public Command[] Commands { get; init; } = [];

    /// <summary>For authors: after each command the left button goes on, and the right one goes back.</summary>
    public bool StepThroughActions { get; init; }

    /// <summary>One direction.</summary>
    public sealed class Command
    {
        public UpdateType Type { get; init; }
        public DialogueCharacterAndPose CharacterAndPose { get; init; } = new();

        /// <summary>The seconds of a wait.</summary>
        public float FloatValue1 { get; init; }

        /// <summary>Whether the conversation waits for the direction's animation.</summary>
        public bool Wait { get; init; }

        public SpeakerSide Side => (SpeakerSide)((int)Type % 2);
    }
}
