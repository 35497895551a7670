/*
 * Builds the pooled lightning effect: a pale sheet over the sky, two bolts, a clip that flashes
 * them and a Strike component that times the sound and the return to the pool. Each time the
 * object is enabled, Strike starts its routine anew.
 */
using Grimvex.Content.Castles;
using Grimvex.Content.Combat;
using Grimvex.Data.Effects;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;

namespace Grimvex.Content.Scenery;

/// <summary>The thunderclap behind the villain's laugh: the whole sky flashes, and two bolts strike beside the castle.</summary>
internal static class LightningTemplate
{
    private const float Seconds = 0.9f;

    public static EffectData Data()
    {
        var lightning = new SceneObject("Lightning") { new PooledObject(), new Strike() };
        var flash = lightning.AddChild("Flash");
        flash
            .AddBlock(
                Color.Hex("#e6dcff"),
                CastleOrder.Garden - 3,
                new Rect(-Backdrop.Width / 2, -40, Backdrop.Width, 80)
            )
            .Name = "Sky";
        // The names Sky, Left and Right, under Flash, are the paths by which the clip finds its
        // targets, so both must change together.
        flash.AddSprite("scenery/storm/bolt", CastleOrder.Garden - 2, -13.5f, 12, 2).Name = "Left";
        flash.AddSprite("scenery/storm/bolt", CastleOrder.Garden - 2, 14, 12, -1.7f).Name = "Right";
        // The right bolt is held at 0 until .19 and is full at .2; without the .19 key it would
        // fade in slowly from the start. All three are dark by .7, within the clip's 0.9.
        var strike = new ClipBuilder("strike", Seconds)
            .Keys("Flash/Sky", "alpha/linear .55 .12:.05 .2:.4 .6:0")
            .Keys("Flash/Left", "alpha/linear 1 .1:.2 .14:1 .4:0")
            .Keys("Flash/Right", "alpha/linear 0 .19:0 .2:1 .3:.3 .34:1 .7:0");
        lightning.Add(new ClipPlayer(strike) { DefaultClip = "strike" });
        return new EffectData { Prefab = lightning, PrewarmCount = 1 };
    }

    private sealed class Strike : Component
    {
        protected override void OnEnable() => StartRoutine(Rumble());

        /// <summary>
        /// Keeps the effect centred on the camera while it moves, at depth 0.
        /// </summary>
        protected override void OnAfterFrame() => Transform.Position = Camera.Main!.Transform.Position.WithZ(0);

        private System.Collections.IEnumerator Rumble()
        {
            yield return null;
            Audio.Instance.Play(Sfx.Of("castle/thunder"));
            yield return Wait.Seconds(Seconds);
            // Needs the PooledObject that Data puts on the same object.
            Require<PooledObject>().ReturnToPool();
        }
    }
}
