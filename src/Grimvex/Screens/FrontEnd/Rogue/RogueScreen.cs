using System.Collections;
using Grimvex.Boot;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Triggers;
using Grimvex.Modes;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Screens.Spoils;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Quorvane;
using static Grimvex.Screens.FrontEnd.TitleScreen;

namespace Grimvex.Screens.FrontEnd.Rogue;

/// <summary>
/// The rogue mode's room on the title: the way to its spoils, the evil schemes at hand and the player's rogue records.
/// It comes and goes behind a skull wipe.
/// </summary>
public sealed class RogueScreen : Component
{
    private const float SchemesSeconds = 0.25f;
    private const float HandOverSeconds = 0.1f;
    private static readonly Vector3 WipeOutCentre = new(0, -0.55f, 0);
    private static readonly Vector3 WipeInCentre = new(0, 1, 0);

    private Sequence? uiAnimation;

    private static readonly SceneSingleton<RogueScreen> Singleton = new();

    public static RogueScreen? Instance => Singleton.Holder;

    public SceneObject SchemesParent { get; init; } = null!;
    public SimpleButton ToSpoilsButton { get; init; } = null!;
    public SpoilsUI SpoilsUI { get; init; } = null!;
    public RogueInfoBox InfoBox { get; init; } = null!;
    public AudioClip? OnStartRogueRunSFX { get; init; }
    public float TimeToSlideStartBtn { get; init; } = 0.3f;
    public Ease StartBtnSlideEase { get; init; } = Ease.OutBack;

    private static TitleScreen Title => TitleScreen.Instance;

    /// <summary>Leaves the title for a rogue run.</summary>
    public static void StartRogueRun()
    {
        Audio.Instance.Play(Instance?.OnStartRogueRunSFX);
        Audio.StopMusic();
        SkullWipe.LoadGameScene(ModeScenes.RogueScene);
    }

    public void Init() => Singleton.TakeOver(this);

    public void ImmediateOpen()
    {
        SceneObject.SetActive(true);
        SchemesParent.SetActive(true);
        InfoBox.Show();
    }

    public void ImmediateHide() => SceneObject.SetActive(false);

    public void Show(bool show)
    {
        if (show)
        {
            Title.CurrentState = State.ToRogueScreen;
            Title.StartRoutine(RasteriseAhead());
        }
        SchemesParent.SetActive(true);
        SkullWipe.WipeTransition(() => ShowBehindWipe(show), 0, WipeOutCentre, WipeInCentre);
    }

    /// <summary>
    /// The room's words are rasterised while the wipe closes over the title: each scheme card's as it is written in,
    /// before a card without a season puts its scheme back to none, then the records', filled in, and the rest.
    /// </summary>
    private IEnumerator RasteriseAhead()
    {
        foreach (var card in SchemesParent.GetAllInChildren<SchemeDisplayEntry>(includeInactive: true))
        {
            card.PrepareAhead();
            yield return WordsAhead.Rasterise(card.SceneObject, SchemesParent);
        }
        InfoBox.FillIn();
        yield return WordsAhead.Rasterise(SceneObject, ToSpoilsButton.SceneObject, SchemesParent);
    }

    public void AnimateUI(bool show)
    {
        uiAnimation?.Kill();
        var scale = show ? 1 : 0;
        ToSpoilsButton.Transform.SetLocalScale(1 - scale);
        if (show)
            InfoBox.Show();
        else
            InfoBox.AnimateUI(false, immediate: false);
        uiAnimation = new Sequence()
            .Unscaled()
            .Join(ToSpoilsButton.Transform.TweenScale(scale, TimeToSlideStartBtn).WithEase(StartBtnSlideEase))
            .Join(SchemesParent.Transform.TweenScale(scale, SchemesSeconds));
    }

    /// <summary>Opens the spoils of the rogue room, whatever the title shows now.</summary>
    public void ShowSpoilsUI()
    {
        if (Title.CurrentState != State.RogueScreen)
        {
            if (Title.CurrentState != State.ModeSelection)
                Title.OutOfStageSelect();
            Show(true);
            Tween.Delay(SkullWipe.WipeOutLength + HandOverSeconds, OpenSpoils).Unscaled();
            return;
        }
        OpenSpoils();
    }

    protected override void OnCreate() => ToSpoilsButton.Clicked += _ => ShowSpoilsUI();

    private void OpenSpoils()
    {
        AnimateUI(false);
        Title.CurrentState = State.Spoils;
        SpoilsUI.Show(() =>
        {
            Title.CurrentState = State.RogueScreen;
            AnimateUI(true);
        });
    }

    private void ShowBehindWipe(bool show)
    {
        if (!show)
        {
            InfoBox.AnimateUI(false, immediate: true);
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        SpoilsUI.SceneObject.SetActive(false);
        Title.ChapterSelectGroup.SceneObject.SetActive(false);
        AnimateUI(true);
        Title.CurrentState = State.RogueScreen;
        GameEventTriggerManager.TriggerGameEventActions("RogueStartScreenEnter");
    }
}
