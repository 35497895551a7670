/*
 * Drives the HUD bar that fills as a wave runs, with a token travelling along it and a count
 * beside it. The start of the game sets the count, the start of a wave turns on the per-frame
 * updates and the gears, and the end of a wave turns them off and moves the count by one. OnUpdate
 * turns the wave's normalized time into a fill fraction, and ShowProgress ends the updates itself
 * once the bar is full. Game.RunningMode.CountsWavesUp picks between a rising and a falling count.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Core.Events;
using Grimvex.Core.Utilities;
using Grimvex.Data.Waves;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Screens.Hud;

/// <summary>Fills while a wave runs, counts the waves still to come and announces the last.</summary>
public sealed class WaveMeterNew : GrimvexUI
{
    public const string KnightMarchClip = "PBar_knight_enable 1";
    public const string KnightPulseClip = "PBar_knight_pulse 1";
    public const string WavesLeftTerm = "MENUS/GUI_WAVES_LEFT";
    private const string WaveLeftTerm = "MENUS/GUI_WAVE_LEFT";

    private const float RestingY = -12;
    private const float SlideSeconds = 0.25f;
    private const float FinalWaveSeconds = 0.65f;

    /// <summary>Where the bar starts when the wave's time ran out before any hero got in.</summary>
    private const float LateStart = 0.5f;

    private readonly Subscriptions subscriptions = new();
    private bool inProgress;
    /// <summary>
    /// When counting down this includes the wave now running, so the label shows one less; when
    /// counting up it is the number of the current wave, from 1.
    /// </summary>
    private int wavesRemaining;

    /// <summary>How far the first wave had run when a hero first stood in the castle.</summary>
    private float? normalizedTimeStart;

    public Image FillBarImage { get; init; } = null!;
    public ClipPlayer KnightToken { get; init; } = null!;
    public LocalizedText WaveNumberLabel { get; init; } = null!;

    /// <summary>The words beside the count, which agree with it.</summary>
    public LocalizedText? WavesLeftLabel { get; init; }
    public SimpleRotate[] GearRotates { get; init; } = [];
    public Color BarFillActiveColor { get; init; }
    public Color BarFillCompleteColor { get; init; }
    public float TokenPositionStartX { get; init; }
    public float TokenPositionEndX { get; init; }

    private static SpawnControllerNew SpawnController => Game.Instance.SceneMeta.SpawnControllerNew;

    private float HiddenY => RectTransform.Height * RectTransform.LocalScale.Y;

    /// <summary>A run that counts its waves up shows the count under the word for a wave.</summary>
    public void ModifyWaveNumberLabel(Translation translation)
    {
        // RefreshCount writes no number in this mode, so it is added here under the translated
        // word.
        if (Game.RunningMode.CountsWavesUp)
            translation.Text = $"{translation.Text}\n{wavesRemaining}";
    }

    protected override void OnEnable()
    {
        subscriptions.Add<GameStartedEvent>(HandleGameStarted);
        subscriptions.Add<WaveStartedEvent>(HandleWaveStarted);
        subscriptions.Add<WaveCompletedEvent>(HandleWaveCompleted);
    }

    /// <summary>
    /// Drops the handlers added in OnEnable, so that enabling again does not run them twice.
    /// </summary>
    protected override void OnDisable() => subscriptions.Clear();

    protected override void OnUpdate()
    {
        if (!inProgress)
            return;
        var time = SpawnController.GetWaveTimeNormalized();
        // Stretches the time after the start over the whole bar: with a start of 0.2, a time of
        // 0.6 gives 0.4 / 0.8 = 0.5, and earlier times clamp to 0. A start of 1 would divide by
        // zero, so LateStart replaces it.
        if (normalizedTimeStart is { } start)
            ShowProgress(Calc.Clamp01((time - start) / (1 - start)));
        else if (Hero.AnyHeroInsideCastle(Game.Instance.Castle))
            normalizedTimeStart = Zazo.Equals(time, 1f) ? LateStart : time;
    }

    protected override void ShowInstant() => RectTransform.AnchoredY = RestingY;

    protected override IEnumerator ShowSequence()
    {
        yield return RectTransform.TweenAnchoredY(RestingY, SlideSeconds).WithEase(Ease.OutSine);
    }

    protected override void HideInstant() => RectTransform.AnchoredY = HiddenY;

    protected override IEnumerator HideSequence()
    {
        yield return RectTransform.TweenAnchoredY(HiddenY, SlideSeconds).WithEase(Ease.InSine);
    }

    private void ShowProgress(float progress)
    {
        FillBarImage.Fill = progress;
        KnightToken.RectTransform.AnchoredX = Calc.Lerp(TokenPositionStartX, TokenPositionEndX, progress);
        if (!Zazo.Equals(progress, 1f))
            return;
        // Stops OnUpdate from coming back here, so the pulse starts once per filled bar.
        SetInProgress(false);
        KnightToken.Play(KnightPulseClip);
        FillBarImage.Color = BarFillCompleteColor;
    }

    private void HandleGameStarted(GameStartedEvent evt)
    {
        // Both end floors count: from 2 to 5 gives 4 waves, and the label then shows 3 to come.
        wavesRemaining = Game.RunningMode.CountsWavesUp
            ? 1
            : Game.Instance.FloorsAtEnd - Game.Instance.FloorsAtStart + 1;
        RefreshCount();
    }

    /// <summary>The night's opening announces the first wave, and the final one is announced as the one before ends.</summary>
    private void HandleWaveStarted(WaveStartedEvent evt)
    {
        // With 5 waves this plays for indexes 1 to 3. The comparison is false when
        // SpawnControllerSO is null, so there is no sound then.
        if (
            !Game.RunningMode.CountsWavesUp
            && evt.WaveIndex > 0
            && evt.WaveIndex + 1 < SpawnController.SpawnControllerSO?.Waves.Length
        )
            Audio.Instance.Play(Audio.Instance.Wave);
        SetInProgress(true);
        KnightToken.Play(KnightMarchClip);
        FillBarImage.Color = BarFillActiveColor;
    }

    private void HandleWaveCompleted(WaveCompletedEvent evt)
    {
        SetInProgress(false);
        var countsUp = Game.RunningMode.CountsWavesUp;
        wavesRemaining += countsUp ? 1 : -1;
        // With 5 waves, finishing index 3 gives 3 + 2 = 5, so the message comes before index 4
        // starts.
        if (!countsUp && evt.WaveIndex + 2 == SpawnController.SpawnControllerSO?.Waves.Length)
        {
            Audio.Instance.Play(Audio.Instance.FinalWave);
            GameMessage.ShowGameMessage("Final Wave!", FinalWaveSeconds);
        }
        RefreshCount();
    }

    private void SetInProgress(bool value)
    {
        inProgress = value;
        foreach (var gear in GearRotates)
            gear.Enabled = value;
    }

    private void RefreshCount()
    {
        if (Game.RunningMode.CountsWavesUp)
            WaveNumberLabel.Term = "MENUS/GUI_WAVE";
        else
        {
            // Leaves out the current wave: 2 remaining reads as 1 with the singular term, and 1 or
            // less reads as 0 with the plural.
            var toCome = Math.Max(wavesRemaining - 1, 0);
            WaveNumberLabel.Label.Text = $"{toCome}";
            WavesLeftLabel?.Term = toCome == 1 ? WaveLeftTerm : WavesLeftTerm;
        }
    }
}
