using System.Collections;
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Core.Animators;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Triggers;
using Grimvex.Modes;
using Grimvex.Modes.Live.Daily;
using Grimvex.Player.Shelf;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd.Chapters;
using Grimvex.Screens.TrapSelect;
using Grimvex.Services.Sound;
using Grimvex.UI.Transitions;

namespace Grimvex.Screens.FrontEnd;

/// <summary>
/// The centre of the title scene: which of its screens is up, the moves between them, and the way into a night.
/// </summary>
public sealed class TitleScreen : Component
{
    public const string SceneName = "Titlescreen";
    private const float ToChapterSelectSoundDelay = 0.5f;

    private bool waitForStartup = true;

    /// <summary>The screens of the title scene, and the passages between them.</summary>
    public enum State
    {
        Main,
        ToChapterSelect,
        ChapterSelect,
        StageSelect,
        WipeToLoading,
        ModeSelection,
        RogueScreen,
        ToRogueScreen,
        Credits,
        Settings,
        Spoils,
        Extras,
        Traps,
    }

    public static TitleScreen Instance { get; private set; } = null!;
    public static bool IsOpen => Instance != null;

    /// <summary>The screen that the next title scene opens on, left here by the scene before it.</summary>
    public static State ToStateImmediate { get; set; }
    public static object[]? ToArgs { get; set; }

    public State CurrentState { get; set; }

    public AudioClip? MenuMusic { get; init; }
    public AudioClip? DailyChallengeMusic { get; init; }
    public AudioClip? DailyChallengeOpen { get; init; }
    public TitleLogo TitleText { get; init; } = null!;
    public AnimatorBase TitleAnimator { get; init; } = null!;
    public ChapterSelectNew ChapterSelect { get; init; } = null!;
    public ChapterSelectGroup ChapterSelectGroup { get; init; } = null!;
    public StageSelectGroup StageSelect { get; init; } = null!;

    /// <summary>
    /// The daily challenge's opener among the mode sign's extra buttons, which stay in chapter select; its parent is the
    /// group that chapter select shows, faded until the tutorial is won, while the sign shows it only after that.
    /// </summary>
    public DailyChallengeButton? DailyChallengeButton { get; set; }
    public TrapSelectScreen TrapSelectScreen { get; set; } = null!;
    public TrapShelfNew TrapShelf { get; set; } = null!;

    public static void HandOff(State state, params object[] args) => (ToStateImmediate, ToArgs) = (state, args);

    public static void ToMain() => SkullWipe.LoadGameScene(SceneName);

    public void AllowStartup() => waitForStartup = false;

    public void ToChapterSelect()
    {
        if (ChapterSelect.IsInChapterSelect)
        {
            ToChapterSelectFinal();
            return;
        }
        CurrentState = State.ToChapterSelect;
        ChapterSelect.EnterChapterSelect(instant: false, ToChapterSelectFinal);
        Audio.PlayDelayed(Audio.Instance.ToChapterSelect, ToChapterSelectSoundDelay);
        Challenge.ReportChapterUnlocked();
        GameEventTriggerManager.TriggerGameEventActions("ClassicStartScreenEnter");
    }

    public void ToChapterSelectImmediate(int chapterUid)
    {
        TitleText.SceneObject.SetActive(false);
        ChapterSelect.EnterChapterSelect(instant: true);
        ChapterSelect.GoToChapter(chapterUid, instant: true);
        ToChapterSelectFinal();
    }

    /// <summary>What the sign's endless plank calls: the row at once, on that chapter.</summary>
    public void ForceToChapterSelectImmediate(int chapterUid) => ToChapterSelectImmediate(chapterUid);

    public void ToStageSelect(int chapterUid)
    {
        CurrentState = State.StageSelect;
        ChapterSelect.ChapterSelectScroller.IsLocked = true;
        ChapterSelectGroup.OnSelect();
        StageSelect.Open(chapterUid);
    }

    public void OutOfStageSelect()
    {
        CurrentState = State.ChapterSelect;
        StageSelect.Dismiss();
        ChapterSelectGroup.OnDeselect();
        ChapterSelect.ChapterSelectScroller.IsLocked = false;
    }

    /// <summary>Starts a stage, once the chapter in view has played whatever sends the player off.</summary>
    public void ToScene(int stageUid)
    {
        CurrentState = State.WipeToLoading;
        StageSelect.Dismiss();
        MainStartScreen.Instance.Canvas.Enabled = false;
        if (ChapterSelect.FocusedElement is { } chapter)
            chapter.PlayPreStageStartSequence(() => LoadStage(stageUid));
        else
            LoadStage(stageUid);
    }

    public void LoadStage(int stageUid)
    {
        CurrentState = State.WipeToLoading;
        Game.StageUid = stageUid;
        LoadingScreen.TargetSceneName = "Game";
        SkullWipe.WipeTo(LoadingScreen.SceneName);
    }

    /// <summary>Resumes the saved endless run.</summary>
    public void LoadEndlessGame()
    {
        CurrentState = State.WipeToLoading;
        Game.StageUid = -1;
        LoadingScreen.TargetSceneName = ModeScenes.EndlessScene;
        SkullWipe.WipeTo(LoadingScreen.SceneName);
    }

    /// <summary>Leaves for the choices that begin a new endless run.</summary>
    public void LoadEndlessSetup()
    {
        CurrentState = State.WipeToLoading;
        IrisScreenTransition.IrisOut(() => SceneLoader.Load(ModeScenes.EndlessSetupScene));
    }

    /// <summary>Clears the main title away for another screen. The start screen's buttons follow by themselves.</summary>
    public void LeaveMain(State state)
    {
        CurrentState = state;
        TitleText.Leave();
    }

    public void ReturnToMain()
    {
        CurrentState = State.Main;
        TitleText.Enter();
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => StartRoutine(StartUp());

    private void ToChapterSelectFinal()
    {
        CurrentState = State.ChapterSelect;
        ChapterSelectGroup.SceneObject.SetActive(true);
        ChapterSelectGroup.OnSettle();
    }

    private IEnumerator StartUp()
    {
        if (waitForStartup)
        {
            IrisScreenTransition.Cover();
            yield return Wait.While(() => waitForStartup);
            IrisScreenTransition.Uncover();
        }
        Audio.Instance.PlayMusic(MenuMusic);
        InitializeState();
        Game.Mode = new CampaignMode();
        TitleAnimator.Play("title intro");
        TitleAnimator.AddToQueue("title loop", loop: true);
        DailyChallengeButton.StartTimeCheck();

        yield return Wait.Until(() => Persistent.IsInitialLoadComplete);
        Challenge.ReportChapterUnlocked();
    }

    private void InitializeState()
    {
        var state = ToStateImmediate;
        var uid = ToArgs is [int first, ..] ? first : -1;
        int? eventTab = ToArgs switch
        {
            ["event", int handed, ..] => handed,
            ["event", ..] => 0,
            _ => null,
        };
        (ToStateImmediate, ToArgs) = (State.Main, null);

        switch (state)
        {
            case State.ChapterSelect:
                ToChapterSelectImmediate(uid);
                break;
            case State.StageSelect:
                if (SceneMeta.IsEndOfChapter(uid) && SceneMeta.GetChapterUid(uid) != ChapterUids.Endless)
                    uid = SceneMeta.ChapterStart(SceneMeta.GetChapterUid(uid) + 1);
                if (uid != -1)
                    ToChapterSelectImmediate(SceneMeta.GetChapterUid(uid));
                Chapters.ChapterSelect.StageSelect();
                break;
            case State.ModeSelection:
                MainStartScreen.Instance.ModeSelector.EnableModeSelector();
                if (eventTab is { } tab)
                    ModeSelector.OpenEventWindow(tab);
                break;
        }
    }
}
