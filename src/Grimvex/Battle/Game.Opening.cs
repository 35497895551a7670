/*
 * Takes a night from the end of the shop to the start of play. Begin plays any scripted event and
 * then PlayOpening, which goes to Begin2 at once or enters LaughStartState first. On the laughing
 * path, StartLightFlicker leads to FlickerDone, which calls Begin2. Begin2 either starts Begin3
 * directly or enters NightBeginState; where floors are built one by one, StartingFloorBuilt starts
 * Begin3 after the last. Begin3 shows the controls, releases the heroes and enters PlayingState.
 */
using System.Collections;
using Grimvex.Battle.Actors;
using Grimvex.Castles.Constructs;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Campaign;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Player.Shelf;
using Grimvex.Services.Sound;

namespace Grimvex.Battle;

public partial class Game
{
    public const float ShelfSlideSeconds = 0.5f;
    private const float ShelfLeaveSeconds = 0.35f;

    /// <summary>The height of every stage's grid, from which the moon base counts its floors down.</summary>
    public const int StageFloorCount = 9;

    /// <summary>The top edge of the shown trap shelf in the main camera's viewport.</summary>
    public Vector3 TrapShelfTopPositionViewport { get; private set; }

    /// <summary>Whether the starting floors are built one by one as the night begins.</summary>
    public bool BuildsFloorsAtStart =>
        ActiveStageDefinition is { BuildFloorsAtStart: true }
        || EndlessChapterUid is ChapterUids.Sky or ChapterUids.Dungeon;

    /// <summary>The chapter whose way of opening and building this night follows.</summary>
    public int StyleChapterUid => IsEndless ? EndlessChapterUid : ChapterUid;

    /// <summary>Leaves the shop and opens the night in the manner of its chapter.</summary>
    public IEnumerator Begin()
    {
        // The camera's lower limit has to be set before the opening moves the camera.
        AlignCameraWithShelf();
        Raise(new GameBeginEvent(1));
        HeroesDiedCount = 0;
        ShopClosed?.Invoke(!SkipFlow);
        if (!SkipFlow)
            TrapShelfNew.Hide(false, ShelfLeaveSeconds);
        PlayChapterMusic();
        // The opening waits for the scripted event to end; a stage without one passes straight
        // through.
        if (!SkipFlow && ActiveStageDefinition != null)
            yield return PlayScriptedEventRoutine(ActiveStageDefinition.StartingScriptedEvent);

        CastleTop.ClearBottom(true);
        PlayOpening();
    }

    /// <summary>Follows the laugh and the lights, where the chapter has them.</summary>
    public void Begin2()
    {
        // In chapters 2 and 3 and endless nights, unless the castle is made of chunks, the
        // princesses stay disabled until Begin3.
        if (UseCastleChunks || !(IsChapter2 || IsChapter3 || IsEndless))
            EnablePrincesses(true);
        if (Mode.StartingScreams > 0)
            SetScreams(Mode.StartingScreams);
        if (SkipFlow)
        {
            StartRoutine(Begin3());
            return;
        }

        if (OpensWithLever)
            Dovozider.Play(Dovozider.State.Lever);
        StateMachine.ChangeState(NightBeginState);
    }

    /// <summary>Brings the camera to the door, shows the controls and lets the heroes come.</summary>
    public IEnumerator Begin3()
    {
        // A mode that has its own camera floors keeps the view where it put it.
        if (Mode.CameraFloors(this) is null && StartsAtGroundFloor)
            Control.Instance.FocusOnFloor(1);
        // Checks once a frame, so the controls do not appear while the camera is still travelling.
        while (!Control.Instance.IsAtTargetY)
            yield return null;

        ShowControls();
        // As long as the shelf takes to slide in, so picking comes back only when it is in place.
        yield return Wait.Seconds(ShelfSlideSeconds);

        // A mode that does not start its waves with play gets none of these steps here, nor the
        // wave meter below.
        if (Mode.StartsWavesWithPlay)
        {
            ReleaseHeroes();
            EnablePrincesses(true);
            LockScreamAccrual = false;
        }
        Control.Instance.CameraAndPickingEnabled = true;
        Control.ClearLock();
        Villain.ChangeGameState(PlayerGameStateType.Default);
        if (Mode.StartsWavesWithPlay)
            BeginWaveMeter();

        // The state is changed before the start events are raised, and the player's input is
        // enabled after both.
        StateMachine.ChangeState(PlayingState);
        Raise(new GameStartedEvent(IsRogueMode));
        Raise(new NightStartedEvent(Night));
        NightReport.Started(this);
        Villain.GameplayInput.Enable();
    }

    /// <summary>
    /// Has three outcomes: a mode without a meter raises false, ShowWaveMeter raises true, and a
    /// mode with a meter but ShowWaveMeter off raises nothing.
    /// </summary>
    public void BeginWaveMeter()
    {
        if (!Mode.ShowsWaveMeter)
            WaveMeterShown?.Invoke(false);
        else if (ShowWaveMeter)
            WaveMeterShown?.Invoke(true);
    }

    public void StartLightFlicker()
    {
        // Detaching first keeps one handler however often this is called, so a flicker runs Begin2
        // once.
        Scenery.LightFlicker.FlickersFinished -= FlickerDone;
        Scenery.LightFlicker.FlickersFinished += FlickerDone;
        Scenery.LightFlicker.Flicker();
    }

    public void StartSiege()
    {
        // Later calls do nothing. The flag is set even where there is no siege tower.
        if (IsSiegeStarted)
            return;
        IsSiegeStarted = true;
        SiegeTower?.Go();
    }

    public void ForceRefreshTrapShelfTopPositionViewport()
    {
        var shelf = TrapShelfNew.RectTransform;
        // The distance from where the shelf is now to where it rests when shown, so the result is
        // right even while it is hidden. With a shown position of 0, a present one of -200 and a
        // skin offset of 10, the rise is 210.
        var rise = TrapShelfNew.ShowPositionY - shelf.AnchoredY + (TrapShelfNew.CurrentSkin?.BoundLowOffset ?? 0);
        // The parent's transform turns the rise from canvas units into world units before it is
        // added to a world position.
        var top = TrapShelfNew.Top.Position + shelf.Parent!.TransformVector(Vector3.UnitY * rise);
        var onScreen = RectGeometry.WorldToScreen(top, TrapShelfNew.Canvas.EventCamera);
        TrapShelfTopPositionViewport = MainCamera.ScreenToViewport(onScreen.WithZ(0));
    }

    /// <summary>Keeps the camera from ever hiding the lowest floor behind the shelf.</summary>
    public void AlignCameraWithShelf()
    {
        ForceRefreshTrapShelfTopPositionViewport();
        Control.Instance.BottomLimitPositionViewport = TrapShelfTopPositionViewport.XY;
    }

    /// <summary>Opens the trap shop's screens, with the night's own currencies and the heading of the stage or night.</summary>
    public void OpenShop(StageDefinition? stage)
    {
        // Only an endless night passes a number, counted from one; otherwise it is null and the
        // stage gives the heading.
        ShopOpened?.Invoke(new ShopOpening(Mode.NightCurrencies, stage, IsEndless ? Night + 1 : null));
    }

    /// <summary>
    /// In chapter 1 only a stage that explicitly does not build its floors at the start rules the
    /// lever out; an endless night needs floors to build.
    /// </summary>
    private bool OpensWithLever =>
        !UseCastleChunks
        && !(IsChapter1 && ActiveStageDefinition is { BuildFloorsAtStart: false })
        && !(IsChapter4 || IsChapter6 || IsHalloweenChapter)
        && (!IsEndless || BuildsFloorsAtStart);

    private bool StartsAtGroundFloor =>
        UseCastleChunks || IsChapter1 || IsHalloweenChapter || (IsEndless && EndlessChapterUid != ChapterUids.Dungeon);

    /// <summary>
    /// The first matching case wins, so SkipFlow goes before everything and rogue mode before the
    /// chapters. In the third case the pattern covers both chapters, so neither applies to a castle
    /// made of chunks.
    /// </summary>
    private void PlayOpening()
    {
        if (SkipFlow)
        {
            Begin2();
        }
        else if (IsRogueMode)
        {
            // Two above the top floor's index: an index of 2 puts the camera at floor 4.
            OpenWithLaugh(TopPlayableFloorIndex + 2);
        }
        else if (!UseCastleChunks && StyleChapterUid is ChapterUids.Sky or ChapterUids.Dungeon)
        {
            if (StyleChapterUid == ChapterUids.Dungeon)
                Control.Instance.FocusOnFloor(Castle.Floors - 2);
            Begin2();
        }
        else if (!UseCastleChunks && IsChapter6)
        {
            OpenMoonBase();
        }
        else
        {
            // A castle that builds down shows its full height; otherwise 3 playable floors give
            // floor 4.
            OpenWithLaugh(IsDown ? Castle.Floors : FloorsPlayable + 1);
        }
    }

    private void OpenWithLaugh(int villainFloor)
    {
        Control.Instance.FocusImmediate(villainFloor, ignoreBoundLow: true);
        Audio.Instance.Play(Audio.Instance.Night1Intro);
        StateMachine.ChangeState(LaughStartState);
    }

    private void OpenMoonBase()
    {
        // Counted from the top of the grid: with 3 playable floors the camera goes to 9 - 3 = 6.
        Control.Instance.FocusImmediate(StageFloorCount - FloorsPlayable);
        Castle.SetFloorsPlayable(FloorsPlayable, true, false);
        LightFlicker.OrNull()?.SetActive(true);
        ShowPrincesses();
        StateMachine.ChangeState(LaughStartState);
    }

    private void FlickerDone()
    {
        // Detached before Begin2, so a later flicker does not open the night a second time.
        Scenery.LightFlicker.FlickersFinished -= FlickerDone;
        Begin2();
        if (IsChapter6)
            PowerCellNew.AdjustPowerCellPosition();
        Mode.OpeningFlickerDone(this);
    }

    private void ShowControls()
    {
        TrapShelfNew.SetScreenLocation(Anchor.Bottom, Vector2.Zero);
        TrapShelfNew.SetMode(TrapShelfNew.Mode.Play);
        PlayBeginning?.Invoke();
        var ownWay = Mode.ShowsControlsOwnWay;
        if (!ownWay)
            TrapShelfNew.Show(false, ShelfSlideSeconds);
        var screamsMatter = Mode.ScreamsMatter;
        // ShowCurrencies has to be replaced before ControlsShown passes it on. The first argument
        // lists screams only if the shelf is shown the usual way and screams matter, and is null
        // otherwise.
        if (!screamsMatter)
            ShowCurrencies = [CurrencyType.VovuZurur, CurrencyType.Evilness];
        ControlsShown?.Invoke(!ownWay && screamsMatter ? [CurrencyType.Screams] : null, ShowCurrencies);

        if (Mode.ShowsPowerupShelf && ShowPowerupShelf)
            PowerupShelf.Show(false);
    }

    private void ReleaseHeroes()
    {
        Mode.ReleaseHeroes(this);
    }

    private void EnablePrincesses(bool enable)
    {
        foreach (var princess in ActivePrincesses)
            princess.Enabled = enable;
    }

    /// <summary>
    /// Showing is separate from enabling: the princesses can be seen here while EnablePrincesses
    /// still holds them back.
    /// </summary>
    private void ShowPrincesses()
    {
        foreach (var princess in ActivePrincesses)
            princess.Show(true);
    }
}
