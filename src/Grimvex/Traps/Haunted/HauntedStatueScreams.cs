/*
 * Puts a modifier on the prices of the traps on the shelf, following the statue's colour and
 * level. UpdateEffects first takes back the old change through ResetEffects, then SendTrail
 * launches a particle trail, and Reprice sets the new price when it lands. An empty statue sends
 * no trail and reports the change at once. The static list lets NetScreamCostChange add up the
 * enabled statues, and ScreamCostChanged passes that sum on.
 */
using Grimvex.Core.Stats;
using Grimvex.Data.Traps;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Player.Shelf;
using Grimvex.Services.Sound;
using static Grimvex.Traps.Haunted.HauntedStatueGhostSlot;

namespace Grimvex.Traps.Haunted;

/// <summary>A statue that makes the traps on the shelf cheaper while green, and dearer while red.</summary>
public sealed class HauntedStatueScreams : HauntedStatueBase
{
    /// <summary>The screams added to the price of every trap at one colour and level.</summary>
    public sealed record StatueTrapScreamCostChange(FillType FillType, int EffectLevel, int CostChange)
        : StatueEffect(FillType, EffectLevel);

    private const string ModPrefix = "screamStat_";
    private const float TrailSeconds = 0.25f;
    private const float BounceScale = 1.15f;
    private const float BounceSeconds = 0.15f;
    private const float BounceStagger = 0.05f;
    private static readonly List<HauntedStatueScreams> ScreamStatues = [];

    /// <summary>
    /// Remembers which traps were changed, so that taking the change back does not depend on what
    /// the shelf holds by then.
    /// </summary>
    private readonly List<TrapDefinition> repricedTraps = [];
    private Tween? trailFlight;
    private int currentModValue;

    /// <summary>Carries the sum of the changes of all scream statues.</summary>
    public static event Action<int>? ScreamCostChanged;

    public static int NetScreamCostChange => ScreamStatues.Sum(statue => statue.currentModValue);

    public StatueTrapScreamCostChange[] StatueTrapScreamCostModifiers { get; init; } = [];
    public SceneObject[] GreenActiveGlowFX { get; set; } = [];
    public SceneObject[] RedActiveGlowFX { get; set; } = [];
    public ParticleEmitter GreenTrailPSPrefab { get; init; } = null!;
    public ParticleEmitter RedTrailPSPrefab { get; init; } = null!;
    public AudioClip? ScreamCostDownSFX { get; init; }
    public AudioClip? ScreamCostUpSFX { get; init; }
    public string ModifierID { get; private set; } = "";

    private static TrapShelfNew Shelf => GrimvexPlayer.Instance.TrapShelfNew!;

    protected override void OnEnable()
    {
        base.OnEnable();
        ModifierID = ModPrefix + ScreamStatues.Count;
        ScreamStatues.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ScreamStatues.Remove(this);
    }

    protected override void UpdateEffects()
    {
        base.UpdateEffects();
        // The old change goes before the trail starts, so for the 0.25 seconds of its flight the
        // traps cost what they would without this statue.
        ResetEffects();
        UpdateStatueGlow(GreenActiveGlowFX, FillType.Green);
        UpdateStatueGlow(RedActiveGlowFX, FillType.Red);
        if (CurrentDominantFill != FillType.Empty)
        {
            // A colour with no row sends 0, which still flies a trail but leaves the prices as
            // they are.
            SendTrail(CurrentRow(StatueTrapScreamCostModifiers)?.CostChange ?? 0);
            return;
        }
        // Losing green makes traps dearer and losing red makes them cheaper, so the sounds are the
        // reverse of those in Reprice.
        Audio.Instance.Play(PreviousDominantFill == FillType.Green ? ScreamCostUpSFX : ScreamCostDownSFX);
        ScreamCostChanged?.Invoke(NetScreamCostChange);
    }

    /// <summary>The prices live on the shared records, so a change that is left there would outlast the night.</summary>
    protected override void ResetEffects()
    {
        // A trail still in flight would otherwise land after the reset and set its price again.
        trailFlight?.Kill();
        currentModValue = 0;
        foreach (var trap in repricedTraps)
            trap.ScreamCost.RemoveModifier(ModifierID);
        repricedTraps.Clear();
    }

    private void UpdateStatueGlow(SceneObject[] glows, FillType color)
    {
        // At green level 2 the first two green glows are on, and the other green ones and the red
        // ones are off.
        for (var i = 0; i < glows.Length; i++)
            glows[i].SetActive(CurrentDominantFill == color && i < CurrentEffectLevel);
    }

    private void SendTrail(int costChange)
    {
        var trail = SceneObject.Instantiate(
            ByColor(GreenTrailPSPrefab, RedTrailPSPrefab),
            GetCenter(),
            Quaternion.Identity
        );
        var shelf = Camera.Main!.ScreenToWorld(((RectTransform)Shelf.Transform).ScreenRect().Center);
        trailFlight = trail
            .Transform.TweenMove(shelf.WithZ(EffectDepth), TrailSeconds)
            .OnComplete(() => Reprice(costChange));
    }

    private void Reprice(int costChange)
    {
        currentModValue = costChange;
        // Raised before the loop, so a listener that reads a trap's price here does not yet find
        // this change in it.
        ScreamCostChanged?.Invoke(NetScreamCostChange);
        foreach (var (index, button) in Shelf.EquippedTraps.Index())
        {
            if (button.TrapDefinition is not { } trap)
                continue;
            // Stops the price at zero: a change of -5 on a price of 3 becomes -3. The field
            // currentModValue keeps the -5, so NetScreamCostChange can differ from what a single
            // trap got.
            var change = Math.Max(costChange, -trap.ScreamCost.Value);
            trap.ScreamCost.AddModifier(
                new ModifiableModifier(ModifiableModifier.Types.TotalValueAdd, change, ModifierID)
            );
            repricedTraps.Add(trap);

            // Finishing an earlier bounce first brings the button to its end scale, so the new one
            // does not start from halfway. Each place further along the shelf waits 0.05 seconds
            // longer.
            button.Transform.KillTweens(complete: true);
            button.Transform.TweenPunchScale(new Vector3(BounceScale), BounceSeconds).WithDelay(BounceStagger * index);
        }
        Audio.Instance.Play(ByColor(ScreamCostDownSFX, ScreamCostUpSFX));
    }
}
