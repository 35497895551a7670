using Grimvex.Combat.StatusEffects;
using Grimvex.Core.Stats;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Combat.Elements;

/// <summary>The receiver of characters: a like element refreshes the active one, and fire and ice drive each other out.</summary>
public class ElementHostBase : ElementReceiver
{
    /// <summary>Keeps a hero who stands in both fire and ice from flickering between them.</summary>
    private const float ReplaceDelay = 0.5f;

    private float replaceDelayTimer;

    protected StatusEffectManager? StatusEffectManager { get; private set; }

    /// <summary>The particles on show, by the name of their element's kind.</summary>
    protected Dictionary<string, List<SceneObject>> ActiveParticlesByElement { get; } = [];

    protected override void OnCreate()
    {
        StatusEffectManager = Get<StatusEffectManager>();
        NeedsUpdate = replaceDelayTimer > 0 || !UpdateIsFrom(typeof(ElementHostBase));
        MakeParticleLists();
    }

    protected override void OnMadeAhead() => MakeParticleLists();

    /// <summary>An empty list for each element's particles, unless made ahead.</summary>
    private void MakeParticleLists()
    {
        foreach (var data in ElementDatas)
        {
            // A list is made only where none is: a copy made ahead comes in with its own.
            if (!ActiveParticlesByElement.ContainsKey(data.TypeName))
                ActiveParticlesByElement[data.TypeName] = [];
        }
    }

    protected override void OnUpdate()
    {
        replaceDelayTimer = MathF.Max(replaceDelayTimer - Time.Delta, 0);
        NeedsUpdate = replaceDelayTimer > 0 || !UpdateIsFrom(typeof(ElementHostBase));
    }

    protected override bool MakeRoomFor(Element offered)
    {
        foreach (var active in ActiveElements)
        {
            if (active.GetType() == offered.GetType())
            {
                UpdateElementDuration(offered, active);
                active.ResetDuration();
            }
            if (active.Interact(offered, out var replaces))
                continue;
            if (!replaces || replaceDelayTimer > 0)
                return false;
            DriveOut(active);
            replaceDelayTimer = ReplaceDelay;
            NeedsUpdate = true;
            break;
        }
        return true;
    }

    protected override void Prepare(Element added, Element source)
    {
        UpdateElementDuration(source, added);
        added.InheritFrom(source);
    }

    /// <summary>A copy lasts at least as long as the element that it came from.</summary>
    protected virtual void UpdateElementDuration(Element source, Element instance)
    {
        var shortfall = source.Duration.Value - instance.Duration.Value;
        if (shortfall > 0)
            instance.Duration.AddModifier(new(ModifiableModifier.Types.TotalValueAdd, shortfall));
    }
}
