namespace Grimvex.Screens.FrontEnd.Chapters.Endless;

/// <summary>The endless chapter's island, whose panel offers a new run or the saved one while it is in view.</summary>
public sealed class ChapterSelectElementEndlessKnights : ChapterSelectElement
{
    public ChapterSelectElementEndlessSummary Summary { get; set; } = null!;

    public void SetController(ChapterSelectController controller) => Summary.Initialize(controller);

    public override void OnFocusedAndSettled()
    {
        base.OnFocusedAndSettled();
        Summary.Show(instant: false);
    }

    public override void OnScrollStarted()
    {
        base.OnScrollStarted();
        Summary.Hide(instant: false);
    }

    public override void SetIsFocused(bool isFocused)
    {
        base.SetIsFocused(isFocused);
        if (!isFocused)
            Summary.Hide(instant: false);
    }
}
