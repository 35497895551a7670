using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Rendering.VirtualCameras;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Save;

namespace Grimvex.Combat.Shakes;

/// <summary>The one place that shakes the camera, and so the one that obeys the player's wish for it to be still.</summary>
public static class ScreenShakeManager
{
    private static Tween? constantShakeTween;

    public static void Shake(ScreenShakeProfile? shakeProfile)
    {
        if (!GamePrefs.EnableScreenShake.Value)
            return;
        if (shakeProfile == null)
        {
            Log.Warning("The shakeProfile parameter is NULL");
            return;
        }
        CameraShake.Impulse(
            shakeProfile.RawSignal,
            shakeProfile.TimeEnvelope,
            shakeProfile.AmplitudeGain,
            shakeProfile.FrequencyGain,
            shakeProfile.Randomize
        );
    }

    /// <summary>Moves the battle camera's steady rumble to a new strength.</summary>
    public static void SetConstantScreenShake(float amplitude, float transitionDuration, Ease transitionEase)
    {
        constantShakeTween?.Kill();
        if (SceneObject.Find<VirtualCamera>() is not { } view)
            return;
        if (!GamePrefs.EnableScreenShake.Value)
        {
            view.NoiseAmplitude = 0;
            return;
        }
        var tween = Tween
            .To(() => view.NoiseAmplitude, value => view.NoiseAmplitude = value, amplitude, transitionDuration)
            .WithEase(transitionEase)
            .WithTarget(view);
        // Once it is over, the tween would otherwise keep the night's camera, and with it the night, for the rest of
        // the game.
        tween.OnKill(() => Forget(tween));
        constantShakeTween = tween;
    }

    private static void Forget(Tween tween)
    {
        if (ReferenceEquals(constantShakeTween, tween))
            constantShakeTween = null;
    }
}
