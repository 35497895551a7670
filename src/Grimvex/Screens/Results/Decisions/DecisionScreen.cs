using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.Results.Decisions;

/// <summary>A panel that asks one question, and deactivates itself once <see cref="LastDecision"/> holds the answer.</summary>
public abstract class DecisionScreen<TDecision> : Component
    where TDecision : struct, Enum
{
    /// <summary>Kept from one showing to the next.</summary>
    public TDecision LastDecision { get; set; }

    protected void Offer(Button button, TDecision decision) => button.Clicked += () => Decide(decision);

    protected void Decide(TDecision decision)
    {
        LastDecision = decision;
        SceneObject.SetActive(false);
    }
}
