/*
 * Gives sprite addresses to the rest of the kit, as constants for single sprites and as methods
 * for those that come in several tones. Load turns an address into a sprite and passes null
 * through, which lets controls go without a plate.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;

namespace Grimvex.Content.Kit;

/// <summary>The addresses of the kit's sprites.</summary>
public static class Art
{
    public const string Panel = "ui/kit/panel";
    public const string Window = "ui/kit/window";
    public const string Well = "ui/kit/well";
    public const string Card = "ui/kit/card";
    public const string Pill = "ui/kit/pill";
    public const string Track = "ui/kit/track";
    public const string Knob = "ui/kit/knob";
    public const string Tab = "ui/kit/tab";
    /// <summary>
    /// Laid over the Tab plate as the checkmark of a lit tab, not swapped for it.
    /// </summary>
    public const string TabOn = "ui/kit/tab-on";
    public const string Ribbon = "ui/kit/ribbon";
    public const string Bubble = "ui/kit/bubble";
    public const string Frame = "ui/kit/frame";
    public const string Rounded = "ui/kit/rounded";
    public const string Capsule = "ui/kit/capsule";
    public const string Circle = "ui/kit/circle";
    public const string Glow = "ui/kit/glow";
    public const string Rays = "ui/kit/rays";
    public const string Night = "ui/kit/night";

    public static string Button(Tone tone) => InTone("ui/button/", tone);

    public static string Round(Tone tone) => InTone("ui/round/", tone);

    public static string Fill(Tone tone) => InTone("ui/fill/", tone);

    /// <summary>The sprite at an address, or none for no address.</summary>
    public static Sprite? Load(string? address) => address is null ? null : AssetLibrary.Load<Sprite>(address);

    /// <summary>
    /// The tone's member name becomes the file name, so Tone.Violet on the button sheet gives
    /// "ui/button/violet". Renaming a member therefore changes the address.
    /// </summary>
    private static string InTone(string sheet, Tone tone) => sheet + tone.ToString().ToLowerInvariant();
}
