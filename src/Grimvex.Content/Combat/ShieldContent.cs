/*
 * Registers the things heroes hold or wear against hits, each under "protos/". Every entry joins
 * an address, the name of a picture and a function that makes the shield component. Build then
 * puts that component on a scene object and gives it the renderer, body and sounds it works with.
 */
using Grimvex.Combat.Shields;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Combat;

/// <summary>The shields, helmets and masks that take hits for heroes.</summary>
public sealed class ShieldContent : IContentSet
{
    /// <summary>Inside its holder's sorting group, this is in front of every piece of him.</summary>
    private const int HeldOrder = 900;

    public void Register()
    {
        // The address and the picture are named apart: "minerHelmetShield", for one, shows
        // "heroes/shields/hard-hat".
        Register("woodShield", "wood", () => new ShieldNew { MaxHitPoints = 40 });
        Register("steelShield", "steel", () => new ShieldNew { MaxHitPoints = 110 });
        Register("fireSteelShield", "fire", () => new FireShieldNew { MaxHitPoints = 110 });
        Register("minerHelmetShield", "hard-hat", () => new ShieldNew { MaxHitPoints = 30 });
        Register("snorkelShield", "snorkel", () => new ShieldNew { MaxHitPoints = 30 });
        Register("spaceHelmetShield", "dome", () => new ShieldNew { MaxHitPoints = 40 });
        Register("halloweenMaskShield", "mask", () => new ShieldNew { MaxHitPoints = 30 });
        Register("luvShield", "luv", () => new ShieldNew { MaxHitPoints = 60 });
        // Build still sets the santa hat as the first picture, and Sprites holds the choices, that
        // hat among them.
        Register("christmasHatShield", "santa-hat", () =>
            new ShieldRandomSprite { MaxHitPoints = 30, Sprites = [Face("santa-hat"), Face("elf-hat")] }
        );
    }

    private static Sprite Face(string name) => AssetLibrary.Require<Sprite>($"heroes/shields/{name}");

    /// <summary>
    /// create is called inside the factory, so each run gets a shield of its own and no component
    /// is put on two objects.
    /// </summary>
    private static void Register(string proto, string face, Func<ShieldNew> create) =>
        AssetLibrary.Register($"protos/{proto}", () => Build(face, create()));

    private static SceneObject Build(string face, ShieldNew shield)
    {
        var held = new SceneObject($"Shield {face}") { shield };
        shield.SpriteRenderer = held.Add(new SpriteRenderer { Sprite = Face(face), SortingOrder = HeldOrder });
        // Kinematic and without gravity, so physics forces do not pull the shield away from its
        // holder.
        shield.Rigidbody = held.Add(new Body { IsKinematic = true, UseGravity = false });
        shield.BlockSound = Sfx.Of("heroes/knight/shield-block");
        shield.BreakSound = Sfx.Of("heroes/knight/shield-break");
        held.AddHitFlash();
        return held;
    }
}
