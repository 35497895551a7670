using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Kit;

/// <summary>Plays the controls' sounds from one lasting source, so that a click outlives the screen it closes.</summary>
public sealed class KitSounds : EngineSystem
{
    public const string Click = "sound/ui/click";
    public const string Back = "sound/ui/back";
    public const string Toggle = "sound/ui/toggle";
    public const string Hover = "sound/ui/hover";

    private AudioSource? source;

    public static KitSounds Current => Runtime.Current.Get<KitSounds>();

    /// <summary>The mixer group whose volume the sounds follow.</summary>
    public AudioMixerGroup? Group { get; set; }

    public void Play(string? address)
    {
        if (address is null)
            return;
        if (source == null)
        {
            source = SceneObject.Create("Interface sounds").Add(new AudioSource { IgnoreListenerPause = true });
            source.SceneObject.KeepAcrossLoads();
        }
        source.Group = Group;
        source.PlayOneShot(AssetLibrary.Load<AudioClip>(address));
    }
}
