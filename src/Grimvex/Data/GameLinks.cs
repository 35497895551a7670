namespace Grimvex.Data;

/// <summary>The game's addresses in the outside world. A button whose address is blank is hidden.</summary>
public sealed class GameLinks
{
    public string Store { get; init; } = "";
    public string Community { get; init; } = "";
    public string ProblemReport { get; init; } = "";
    public string Website { get; init; } = "";
    public string FeedbackEmail { get; init; } = "";
}
