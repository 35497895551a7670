/*
 * Registers builders for four effect objects under "protos/" addresses: a stream of flames, two
 * rings of sparks that differ in name and first colour, and a block of ice. Flames and sparks are
 * a single stream each. The ice joins a sprite, two bursts of shards and a pair of clips, which it
 * hands to an IceBlock component. Register passes the builder methods themselves, so the library
 * decides when an object is made.
 */
using Grimvex.Actors;
using Grimvex.Content.Combat;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Actors;

/// <summary>What shows on a first-generation character while an influence holds it: flames, sparks and ice.</summary>
public sealed class InfluenceContent : IContentSet
{
    private static readonly Color Spark = Color.Hex("#ffe36b");
    private static readonly Color MinionSpark = Color.Hex("#b7f36a");
    private static readonly Color Ice = Color.Hex("#cfeaff");
    private static readonly Color Flame = Color.Hex("#ff8a2a");

    public void Register()
    {
        AssetLibrary.Register("protos/fire", BuildFlames);
        // One builder serves two addresses; the lambda fixes the name and colour for each.
        AssetLibrary.Register("protos/shock", () => Sparks("Shock", Spark));
        AssetLibrary.Register("protos/shockMinion", () => Sparks("Minion Shock", MinionSpark));
        AssetLibrary.Register("protos/ice", BuildIce);
    }

    private static SceneObject BuildFlames()
    {
        var flames = new SceneObject("Flames");
        flames.AddStream("flame", 16, (0.5f, 0.9f), (1.2f, 2.4f), (0.35f, 0.55f)).Colored(Flame, Spark);
        return flames;
    }

    private static SceneObject Sparks(string name, Color color)
    {
        // The given colour is paired with white, so the two kinds differ only in name and in that
        // first colour.
        var sparks = new SceneObject(name);
        sparks
            .AddStream("bolt", 22, (0.45f, 0.85f), (1, 2.2f), (0.08f, 0.18f))
            .Colored(color, Color.White)
            .Shaped(EmitterShape.Ring(0.8f))
            .Tumbling();
        return sparks;
    }

    /// <summary>A block that grows over the character and shatters in two bursts of shards.</summary>
    private static SceneObject BuildIce()
    {
        var ice = new SceneObject("Ice Block");
        var block = ice.AddChild("Block");
        block.Add(
            new SpriteRenderer
            {
                Sprite = AssetLibrary.Require<Sprite>("effects/marks/ice"),
                SortingOrder = Emitters.SortingOrder,
            }
        );
        var shards = Shards(ice, "Shards", 9, (4, 7), "flake pebble");
        var dust = Shards(ice, "Dust", 5, (1, 2.5f), "puff");
        // Both clips find the sprite by the child name "Block", so that name must stay the same
        // here and in AddChild. Growing ends at scale 1 and disabling ends at 0, and ClampForever
        // holds that last pose.
        var clips = new ClipPlayer(
            new ClipBuilder("grow", 0.2f, WrapMode.ClampForever).Keys("Block", "scale .7,.1 1/back"),
            new ClipBuilder("iceBlock_disable", 0.3f, WrapMode.ClampForever).Keys("Block", "scale 1 1.1 0/in")
        )
        {
            DefaultClip = "grow",
        };
        ice.Add(clips);
        ice.Add(
            new IceBlock
            {
                Anim = clips,
                P1 = shards,
                P2 = dust,
            }
        );
        return ice;
    }

    private static ParticleEmitter Shards(SceneObject ice, string name, int count, Spread speed, string bits)
    {
        var emitter = ice.AddChild(name).AddBurst(bits, count, (0.3f, 0.6f), speed, (0.3f, 0.6f)).Colored(Ice);
        // Keeps the burst from going off as soon as the ice appears; the IceBlock holds both
        // emitters for later.
        emitter.PlayOnEnable = false;
        return emitter;
    }
}
