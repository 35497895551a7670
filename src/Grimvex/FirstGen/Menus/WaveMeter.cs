/*
 * Follows a night through three calls: BeginNight sets the count, BeginWave starts the bar and the
 * knight, and End puts both back and takes one wave off. The count is kept between calls, so
 * BeginNight has to come first.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.FirstGen.Menus;

/// <summary>The older wave meter: a bar, a knight token and a count of the waves still to come.</summary>
public sealed class WaveMeter : Component
{
    private const string KnightClip = "PBar_knight_enable";

    private int waves;

    public ClipPlayer Knight { get; init; } = null!;
    public Graphic Bar { get; init; } = null!;
    public Label WaveCountdown { get; init; } = null!;
    public SceneObject FinalWave { get; init; } = null!;

    /// <summary>The knight's place at the start of the bar.</summary>
    public float StartX { get; init; } = 250;

    public void BeginNight(int waveCount)
    {
        ShowWavesLeft(waveCount);
        Knight.Play(KnightClip);
    }

    public void BeginWave(bool finalWave)
    {
        Require<ClipPlayer>().Play("PBar_Loop");
        Knight.Restart(KnightClip);
        Bar.Color = Color.Green;
        if (!finalWave)
            return;

        FinalWave.SetActive(true);
        Audio.Instance.Play(Audio.Instance.FinalWave);
    }

    public void End()
    {
        // The token returns to its start and the bar is emptied by a zero X scale, ready for the
        // next wave.
        Knight.Transform.SetLocalX(StartX);
        Bar.Transform.SetLocalScaleX(0);
        ShowWavesLeft(waves - 1);
    }

    protected override void OnEnable() => Require<ClipPlayer>().Play("PBar_Enable");

    /// <summary>
    /// Get with a null check, unlike Require on enabling, lets the outro be skipped when no player
    /// is found.
    /// </summary>
    protected override void OnDisable() => Get<ClipPlayer>()?.Play("PBar_Outro");

    private void ShowWavesLeft(int count)
    {
        waves = count;
        // The current wave is left out: BeginNight(5) shows 4, and the first End shows 3.
        WaveCountdown.Text = $"{waves - 1}";
    }
}
