/*
 * Stops the night clock and turns off panning and zooming while the banner is enabled, and undoes
 * both when it is disabled. OnEnable also starts the routine that destroys the banner, which is
 * what lets a waiting Powerup go on to its effect. Shelf buttons read the static flag and ignore
 * clicks meanwhile.
 */
using System.Collections;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;

namespace Grimvex.Player.Powerups;

/// <summary>The banner that announces a powerup. The night stands still until it has removed itself.</summary>
public sealed class PowerupIntro : Component
{
    public static bool IsIntroActive { get; private set; }

    public AudioClip? IntroSound { get; init; }

    /// <summary>In real seconds.</summary>
    public float Duration { get; init; } = 1.5f;

    protected override void OnEnable()
    {
        Audio.Instance.Play(IntroSound);
        Require<Canvas>().JoinNight();
        NightClock.Stop();
        SetActive(true);
        StartRoutine(Leave());
    }

    protected override void OnDisable()
    {
        NightClock.Restart();
        SetActive(false);
    }

    private static void SetActive(bool isActive)
    {
        IsIntroActive = isActive;
        if (Control.Instance != null)
            Control.Instance.PanningEnabled = Control.Instance.ZoomEnabled = !isActive;
    }

    private IEnumerator Leave()
    {
        // Counted in real seconds, so the wait does not hang on the night clock that OnEnable has
        // stopped.
        yield return Wait.RealSeconds(Duration);
        SceneObject.Destroy();
    }
}
