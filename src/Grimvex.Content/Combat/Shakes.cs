/*
 * Registers three camera shake profiles under "shakes/" and finds them again by the same names.
 * Register has to run before the properties are read.
 */
using Grimvex.Data.Effects;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering.VirtualCameras;

namespace Grimvex.Content.Combat;

/// <summary>The three strengths of camera shake.</summary>
public sealed class Shakes : IContentSet
{
    public static ScreenShakeProfile Light => Get("light");
    public static ScreenShakeProfile Medium => Get("medium");
    public static ScreenShakeProfile Heavy => Get("heavy");

    public void Register()
    {
        Register("light", amplitude: 0.07f, seconds: 0.18f);
        Register("medium", amplitude: 0.16f, seconds: 0.3f);
        Register("heavy", amplitude: 0.32f, seconds: 0.5f);
    }

    private static ScreenShakeProfile Get(string name) => AssetLibrary.Require<ScreenShakeProfile>($"shakes/{name}");

    /// <summary>
    /// Sideways movement is 0.7 of the upright one, so "heavy" shakes by 0.224 across and 0.32 up.
    /// The seconds are the decay alone, and the 0.03 of sustain comes on top.
    /// </summary>
    private static void Register(string name, float amplitude, float seconds) =>
        AssetLibrary.Register($"shakes/{name}", () => new ScreenShakeProfile
            {
                RawSignal = new ShakeSignal { Amplitude = new Vector2(amplitude * 0.7f, amplitude), Frequency = 16 },
                TimeEnvelope = new ShakeEnvelope { SustainTime = 0.03f, DecayTime = seconds },
            });
}
