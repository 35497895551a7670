using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Chapters;
using Grimvex.Services.Sound;
using static Grimvex.Screens.FrontEnd.TitleScreen;

namespace Grimvex.FirstGen.Menus;

/// <summary>The first title's start button, which went straight to the chapters.</summary>
public sealed class StartButton : Component, IWidgetClick
{
    public TitleScreen TitleScreen { get; init; } = null!;

    public void OnClick()
    {
        TitleScreen.ToChapterSelect();
        Audio.Instance.Play(Audio.Instance.ToChapterSelect);
    }
}

/// <summary>The first title's back button: out of a chapter's stages, or from the chapters to the title.</summary>
public sealed class BackButton : Component, IWidgetClick
{
    public TitleScreen TitleScreen { get; init; } = null!;
    public ChapterSelect? ChapterSelect { get; init; }

    public void OnClick()
    {
        Log.Info($"BackButton pressed on {TitleScreen.CurrentState}");
        if (TitleScreen.CurrentState == State.StageSelect)
            TitleScreen.OutOfStageSelect();
        else if (TitleScreen.CurrentState == State.ChapterSelect)
        {
            ToMain();
            ChapterSelect?.Dismiss();
        }
        Audio.Instance.Play(Audio.Instance.Unequip);
    }
}

/// <summary>The first title's exit button. It saves first, so nothing chosen since the last save is lost.</summary>
public sealed class TitleButton_Exit : Component, IWidgetClick
{
    public void OnClick()
    {
        Persistent.Save();
        Runtime.Current.RequestQuit();
    }
}

/// <summary>The first title's name, whose second line names this edition.</summary>
public sealed class TitleScreenTitleText : Component
{
    public SpriteRenderer SecondaryTitleRenderer { get; init; } = null!;
    public Sprite? ClassicSprite { get; init; }
    public Sprite? WickenfallSprite { get; init; }

    protected override void OnCreate() => SecondaryTitleRenderer.Sprite = WickenfallSprite;
}
