/*
 * Builds the drilling lairs and the rogue drill, together with their dirt and dust. Digger and
 * Saucer both go through Lair, which wires room, bit, hull and villain to a CastleTop marked as
 * Down; Saucer then adds a steam vent. RogueDrill has its own structure but shares the clips from
 * Clips and the emitter from Dirt. Those clips look for "Master" and "Master/bit" below the object
 * that holds the player, so both structures must keep these names.
 */
using Grimvex.Castles;
using Grimvex.Castles.Props;
using Grimvex.Content.Battle;
using Grimvex.Content.Kit;
using Grimvex.Core.Animators;
using Grimvex.Core.Events;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Quorvane;
using static Grimvex.Content.Castles.CastleParts;

namespace Grimvex.Content.Castles;

/// <summary>The machines that work under a castle which grows downward.</summary>
internal static class DrillTemplates
{
    private const string Driller = "castle/driller/";
    private const float SaucerLift = 2.15f;
    private static readonly Color Earth = Color.Hex("#8a7672");

    public static SceneObject Digger() => Lair(Driller, villainY: 0.47f, bitY: -0.15f, Earth);

    public static SceneObject Saucer()
    {
        var saucer = Lair("castle/moon-top/", villainY: -1.9f, bitY: -3.6f, Palette.Scream);
        saucer.Require<CastleTop>().Lift = SaucerLift;
        // OnCue keeps the steam from bursting out when the saucer appears; VentOnNewFloor plays it
        // later.
        var steam = Dust().OnCue();
        (steam.StartColor, steam.Lifetime) = (Palette.Scream, (0.4f, 0.8f));
        // The lift is subtracted from the vent's height, and the CastleTop gets the same constant,
        // so the two change together.
        var vent = saucer.AddAt("Steam", y: CastleNew.WallHeight + CastleNew.WallHeightHalf - SaucerLift);
        vent.Add(steam);
        // Must share an object with the emitter, because Vent looks for the emitter on its own
        // object.
        vent.Add(new VentOnNewFloor());
        return saucer;
    }

    /// <summary>A cloud as large as a storey, behind which a dug floor appears.</summary>
    public static ParticleEmitter Dust()
    {
        // The box is 26 wide and 4 high, and its 110 puffs are larger and longer-lived than those
        // Puffs sets by default.
        var dust = Puffs(Color.Hex("#b9a6b4"), 110, EmitterShape.Box(26, 4, arc: 360));
        (dust.Size, dust.Lifetime) = ((2.2f, 3.6f), (0.9f, 1.4f));
        return dust;
    }

    /// <summary>
    /// The object carries the pool name declared by VazeredodaDrill, as the drill below does, so
    /// the names must come from those constants.
    /// </summary>
    public static SceneObject RogueDust() => new(VazeredodaDrill.DustPoolName) { Dust(), new PoolParticleSystem() };

    public static SceneObject RogueDrill()
    {
        var drill = new SceneObject(VazeredodaDrill.PoolName);
        var animator = drill.AddChild("Animator");
        var master = animator.AddChild("Master");
        master.AddSprite(Driller + "arm", CastleOrder.Walls - 1);
        master.AddSprite(Driller + "bit", CastleOrder.Walls - 1);
        // The player goes on "Animator" and not on the root, so that "Master/bit" resolves from
        // there.
        animator.Add(Clips());
        drill.Add(
            new VazeredodaDrill
            {
                Animator = animator.Add(new AnimatorLegacy()),
                Dirt = Dirt(animator, Earth),
                RetractedPosY = 3.6f,
            }
        );
        return drill;
    }

    /// <summary>
    /// The sheet must end in a slash and hold "surround", "room", "bit" and "hull"; the heights
    /// vary because each sheet is drawn differently.
    /// </summary>
    private static SceneObject Lair(string sheet, float villainY, float bitY, Color dirt)
    {
        var top = new SceneObject("CastleBottom");
        top.AddSprite(sheet + "surround", CastleOrder.Walls - 3);
        var master = top.AddChild("Master");
        master.AddSprite(sheet + "room", CastleOrder.Walls - 2);
        master.AddSprite(sheet + "bit", CastleOrder.Frame - 3, y: bitY);
        master.AddSprite(sheet + "hull", CastleOrder.Frame - 2);
        var villain = DovoziderTemplate.Build();
        master.AddAt("Desk", y: villainY).Add(villain.SceneObject);
        top.Add(
            new CastleTop
            {
                Down = true,
                Animation = top.Add(Clips()),
                Dovozider = villain,
                Dirt = Dirt(master, dirt),
                Bounds = Bounds.FromMinMax(new(-7, -4, 0), new(7, CastleNew.WallHeight, 0)),
            }
        );
        return top;
    }

    /// <summary>
    /// One run gives a burst of 10 and then 70 a second for 0.7 s, about 59 rocks in all. It waits
    /// for a cue, so nothing flies before the drilling.
    /// </summary>
    private static ParticleEmitter Dirt(SceneObject parent, Color color)
    {
        var dirt = Bits("rock", color, 10, EmitterShape.Cone(150, radius: 2)).OnCue();
        (dirt.Duration, dirt.Rate, dirt.Speed) = (0.7f, 70, (9, 18));
        return parent.AddAt("Dirt", y: -2.5f).Add(dirt);
    }

    private static ClipPlayer Clips() =>
        new(
            Whirl("drillenable", 0.7f, shake: 0.04f),
            Whirl("drillloop", 0.95f, shake: 0.12f),
            Whirl("drilldisable", 0.4f, shake: 0.03f)
        );

    /// <summary>
    /// Shakes Master sideways eight times per clip while the bit flips between its picture and its
    /// mirror image six times, which passes for spinning. The "/step" makes the flip sudden; a
    /// smooth change would squeeze the bit flat on the way. The clips differ only in length and
    /// strength of shake.
    /// </summary>
    private static ClipBuilder Whirl(string name, float seconds, float shake) =>
        new ClipBuilder(name, seconds)
            .Keys("Master", $"x 0 {shake} -{shake} 0 x8")
            .Keys("Master/bit", "sx/step 1 -1 1 x6 | sy 1 1.12 1");

    /// <summary>A floor of the moon base appears only after the drilling, so it needs a cloud of its own.</summary>
    private sealed class VentOnNewFloor : Component
    {
        /// <summary>
        /// Subscribes while enabled and unsubscribes when disabled, so the messenger does not keep
        /// calling a vent that is switched off or gone.
        /// </summary>
        protected override void OnEnable() => EventMessenger.Instance.AddListener<FloorAddedEvent>(Vent);

        protected override void OnDisable() => EventMessenger.Instance.RemoveListener<FloorAddedEvent>(Vent);

        private void Vent(FloorAddedEvent added)
        {
            // The event is raised with different phases, and steam belongs only to the one in
            // which the floors become playable.
            if (added.Phase == FloorAddedEvent.FloorAddedPhase.SetFloorsPlayable)
                Require<ParticleEmitter>().Play();
        }
    }
}
