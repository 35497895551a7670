namespace Grimvex.Narrative.Conversations;

/// <summary>Who is on stage when the conversation opens.</summary>
public sealed class ConversationStartNode : ConversationBaseNode
{
    public Entry[] LeftCharacters { get; init; } = [];
    public Entry[] RightCharacters { get; init; } = [];
    public Entry[] LeftInactiveCharacters { get; init; } = [];
    public Entry[] RightInactiveCharacters { get; init; } = [];

    /// <summary>Takes the first of each side who is not in the party, and leaves the back row empty.</summary>
    public bool UseAdvancedMode { get; init; }

    public ConversationState Opening =>
        UseAdvancedMode
            ? new(First(LeftCharacters), First(RightCharacters))
            : new(
                First(LeftCharacters),
                First(RightCharacters),
                First(LeftInactiveCharacters),
                First(RightInactiveCharacters)
            );

    private DialogueCharacterAndPose? First(Entry[] entries) =>
        entries.FirstOrDefault(entry => !(UseAdvancedMode && entry.InParty))?.CharAndPose;

    /// <summary>A candidate for a place.</summary>
    public sealed record Entry(DialogueCharacterAndPose CharAndPose, bool InParty = false);
}
