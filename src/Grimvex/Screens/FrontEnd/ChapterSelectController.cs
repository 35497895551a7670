namespace Grimvex.Screens.FrontEnd;

/// <summary>How the endless chapter of the row asks the title for a new run or the saved one.</summary>
public sealed class ChapterSelectController
{
    public event Action? OnNewEndlessRunRequested;
    public event Action? OnResumeEndlessRunRequested;

    public void RequestNewEndlessRun() => OnNewEndlessRunRequested?.Invoke();

    public void RequestResumeEndlessRun() => OnResumeEndlessRunRequested?.Invoke();
}
