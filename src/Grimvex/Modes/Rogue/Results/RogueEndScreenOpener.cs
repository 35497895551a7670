using Grimvex.Engine.Scenes;
using Grimvex.Modes.Rogue.Run;

namespace Grimvex.Modes.Rogue.Results;

/// <summary>Opens the end screen when the run asks for it; it sits beside the run, since the screen waits hidden.</summary>
public sealed class RogueEndScreenOpener : Component
{
    public RogueEndScreen EndScreen { get; init; } = null!;

    protected override void OnEnable() => RogueGameManager.EndScreenRequested += Open;

    protected override void OnDisable() => RogueGameManager.EndScreenRequested -= Open;

    private void Open(bool isWinner) => EndScreen.Show(isWinner);
}
