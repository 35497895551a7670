using System.Collections;
using Grimvex.Battle.Actors;
using Grimvex.Castles.Constructs;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Powerups;
using Grimvex.Modes.Live.Daily;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Player.Shelf;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;

namespace Grimvex.Battle;

public partial class Game
{
    public const float ShelfSlideSeconds = 0.5f;
    private const float ShelfLeaveSeconds = 0.35f;

    /// <summary>The height of every stage's grid, from which the moon base counts its floors down.</summary>
    public const int StageFloorCount = 9;

    private static readonly CurrencyType[] StoredCurrencies =
    [
        CurrencyType.VovuZurur,
        CurrencyType.Evilness,
        CurrencyType.Vezovizis,
    ];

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
        AlignCameraWithShelf();
        Raise(new GameBeginEvent(1));
        HeroesDiedCount = 0;
        StageHeader?.Hide(false);
        if (!SkipFlow)
        {
            CurrencyUI.Hide(false);
            InGameOnlyCurrencyUI?.Hide(false);
            TrapShelfNew.Hide(false, ShelfLeaveSeconds);
        }
        PlayChapterMusic();
        if (!SkipFlow && ActiveStageDefinition != null)
            yield return PlayScriptedEventRoutine(ActiveStageDefinition.StartingScriptedEvent);

        CastleTop.ClearBottom(true);
        PlayOpening();
    }

    /// <summary>Follows the laugh and the lights, where the chapter has them.</summary>
    public void Begin2()
    {
        if (UseCastleChunks || !(IsChapter2 || IsChapter3 || IsEndless))
            EnablePrincesses(true);
        if (CurrentChallengeItemMode is { StartingScreams: > 0 } challenge)
            SetScreams(challenge.StartingScreams);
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
        if (!IsRogueMode && StartsAtGroundFloor)
            Control.Instance.FocusOnFloor(1);
        while (!Control.Instance.IsAtTargetY)
            yield return null;

        ShowControls();
        yield return Wait.Seconds(ShelfSlideSeconds);

        if (!IsRogueMode)
        {
            ReleaseHeroes();
            EnablePrincesses(true);
            LockScreamAccrual = false;
        }
        Control.Instance.CameraAndPickingEnabled = true;
        Control.ClearLock();
        Villain.ChangeGameState(PlayerGameStateType.Default);
        if (!IsRogueMode)
            BeginWaveMeter();

        StateMachine.ChangeState(PlayingState);
        Raise(new GameStartedEvent(IsRogueMode));
        Raise(new NightStartedEvent(Night));
        NightReport.Started(this);
        Villain.GameplayInput.Enable();
    }

    public void BeginWaveMeter()
    {
        if (IsDailyChallengeActive)
            WaveMeterNew.Hide(false);
        else if (ShowWaveMeter)
            WaveMeterNew.Show(false);
    }

    public void StartLightFlicker()
    {
        Scenery.LightFlicker.FlickersFinished -= FlickerDone;
        Scenery.LightFlicker.FlickersFinished += FlickerDone;
        Scenery.LightFlicker.Flicker();
    }

    public void StartSiege()
    {
        if (IsSiegeStarted)
            return;
        IsSiegeStarted = true;
        SiegeTower?.Go();
    }

    public void ForceRefreshTrapShelfTopPositionViewport()
    {
        var shelf = TrapShelfNew.RectTransform;
        var rise = TrapShelfNew.ShowPositionY - shelf.AnchoredY + (TrapShelfNew.CurrentSkin?.BoundLowOffset ?? 0);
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

    /// <summary>Shows the saved currencies in the main bar and the night's own in the other.</summary>
    public void ShowShopCurrencies()
    {
        CurrencyType[] nightly = IsRogueMode
            ? [CurrencyType.Souls, CurrencyType.Screams, CurrencyType.Health]
            : [CurrencyType.Screams];
        ShowBar(InGameOnlyCurrencyUI, nightly, CurrencyUI.Mode.InShop);
        ShowBar(CurrencyUI, StoredCurrencies, CurrencyUI.Mode.InShop);
    }

    private bool OpensWithLever =>
        !UseCastleChunks
        && !(IsChapter1 && ActiveStageDefinition is { BuildFloorsAtStart: false })
        && !(IsChapter4 || IsChapter6 || IsHalloweenChapter)
        && (!IsEndless || BuildsFloorsAtStart);

    private bool StartsAtGroundFloor =>
        UseCastleChunks || IsChapter1 || IsHalloweenChapter || (IsEndless && EndlessChapterUid != ChapterUids.Dungeon);

    private void PlayOpening()
    {
        if (SkipFlow)
        {
            Begin2();
        }
        else if (IsRogueMode)
        {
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
        Control.Instance.FocusImmediate(StageFloorCount - FloorsPlayable);
        Castle.SetFloorsPlayable(FloorsPlayable, true, false);
        LightFlicker.OrNull()?.SetActive(true);
        ShowPrincesses();
        StateMachine.ChangeState(LaughStartState);
    }

    private void FlickerDone()
    {
        Scenery.LightFlicker.FlickersFinished -= FlickerDone;
        Begin2();
        if (IsChapter6)
            PowerCellNew.AdjustPowerCellPosition();
        if (IsDailyChallengeRulesetActive(ChallengeRuleSetType.DidntPayBills))
            Scenery.LightFlicker.TurnFloorOn(FloorsAtStart);
    }

    private void ShowControls()
    {
        TrapShelfNew.SetScreenLocation(Anchor.Bottom, Vector2.Zero);
        TrapShelfNew.SetMode(TrapShelfNew.Mode.Play);
        (PowerupButton.UsedThisNight, PowerupButton.IsActiveGroup) = (false, true);
        if (!IsRogueMode)
            TrapShelfNew.Show(false, ShelfSlideSeconds);
        PauseButton.Show(false);

        var screamsMatter =
            ActiveRuleSet is not (ChallengeRuleSetType.SinisterStrategy or ChallengeRuleSetType.DoomItYourself);
        if (!screamsMatter)
            ShowCurrencies = [CurrencyType.VovuZurur, CurrencyType.Evilness];
        if (!IsRogueMode && screamsMatter)
            ShowBar(InGameOnlyCurrencyUI, [CurrencyType.Screams], CurrencyUI.Mode.InGame);
        ShowBar(CurrencyUI, InGameOnlyCurrencyUI != null ? StoredCurrencies : ShowCurrencies, CurrencyUI.Mode.InGame);

        if (!IsRogueMode && !IsDailyChallengeActive && ShowPowerupShelf)
            PowerupShelf.Show(false);
    }

    private static void ShowBar(CurrencyUI? bar, CurrencyType[] currencies, CurrencyUI.Mode mode)
    {
        if (bar == null)
            return;
        bar.SetCurrencies(currencies);
        bar.SetActiveMode(mode);
        bar.Show(false);
    }

    private void ReleaseHeroes()
    {
        if (IsDailyChallengeActive)
        {
            ReleaseChallengeHeroes();
            return;
        }
        var waves = IsEndless ? EndlessRunService?.GetSpawnController() : ActiveStageDefinition?.SpawnController;
        if (waves != null)
            SceneMeta.BeginSpawning(Castle, waves, true, false);
    }

    private void EnablePrincesses(bool enable)
    {
        foreach (var princess in ActivePrincesses)
            princess.Enabled = enable;
    }

    private void ShowPrincesses()
    {
        foreach (var princess in ActivePrincesses)
            princess.Show(true);
    }
}
