using System.Collections;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Triggers;
using Grimvex.Modes.Live.Events;
using Grimvex.Services.Sound;
using Grimvex.UI;

namespace Grimvex.Screens.FrontEnd;

/// <summary>The signpost that slams down after Start and offers the game's modes.</summary>
public sealed class ModeSelector : Component
{
    private const int WinterEventUid = 0;
    private const float HandOverSeconds = 0.1f;

    private Routine? activeMove;

    public CanvasGroup ModeCanvas { get; init; } = null!;
    public SkeletonPlayer ModeSignGraphic { get; init; } = null!;
    public SimpleButton ClassicModeButton { get; init; } = null!;
    public SceneObject ClassicNewNotifier { get; init; } = null!;
    public AudioClip? OnSelectedModeSFX { get; init; }

    private static TitleScreen Title => TitleScreen.Instance;

    public void EnableModeSelector()
    {
        Title.LeaveMain(TitleScreen.State.ModeSelection);
        ClassicNewNotifier.SetActive(SceneMeta.IsAnyNewChapter());
        ModeCanvas.SceneObject.SetActive(true);
        ModeCanvas.BlocksRays = true;

        ModeSignGraphic.Skeleton.SetSkin(
            EventMeta.IsEventActive(WinterEventUid) ? "VazeredodaClosed_Christmas" : "VazeredodaClosed"
        );
        ModeSignGraphic.ClearTracks();
        Begin(SlamDown());
        StartRoutine(SpecialEventPopup.WelcomeOnce());
        GameEventTriggerManager.TriggerGameEventActions("ModeSelectScreenEnter");
    }

    /// <summary>Takes the sign away and returns to the main title.</summary>
    public void GoBack()
    {
        if (!ModeCanvas.BlocksRays)
            return;
        ModeCanvas.BlocksRays = false;
        Begin(LeaveForMain());
    }

    protected override void OnCreate() => ClassicModeButton.Clicked += _ => ToClassic();

    private void ToClassic()
    {
        Audio.Instance.Play(OnSelectedModeSFX);
        ModeCanvas.BlocksRays = false;
        Begin(LeaveForChapters());
    }

    private void Begin(IEnumerator move)
    {
        activeMove?.Stop();
        activeMove = StartRoutine(move);
    }

    private IEnumerator SlamDown()
    {
        yield return ModeSignGraphic.Set(0, "SlamOntoGround");
        ModeSignGraphic.Set(0, "IdleNoAnim", loop: true);
        ModeSignGraphic.Set(1, "CrowIdle", loop: true);
    }

    private IEnumerator LeaveForMain()
    {
        yield return ModeSignGraphic.Set(0, "GoAway");
        ModeCanvas.SceneObject.SetActive(false);
        Title.ReturnToMain();
    }

    private IEnumerator LeaveForChapters()
    {
        yield return ModeSignGraphic.Set(0, "ClassicSelect");
        var leaving = ModeSignGraphic.Set(0, "GoAway");
        yield return Wait.RealSeconds(HandOverSeconds);
        Title.ToChapterSelect();
        yield return leaving;
        ModeCanvas.SceneObject.SetActive(false);
    }
}
