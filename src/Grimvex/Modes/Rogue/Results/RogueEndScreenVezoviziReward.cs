using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Modes.Rogue.Results;

/// <summary>One vezovizi of a results row: lit when the run earned it, else dim with what would have earned it.</summary>
public sealed class RogueEndScreenVezoviziReward : Component
{
    public Sprite? ActiveReward { get; init; }
    public Sprite? InactiveReward { get; init; }
    public Label Increment { get; init; } = null!;
    public Image VezoviziImage { get; init; } = null!;

    /// <summary>Earned in this run, so it pays as it pops in.</summary>
    public bool ShouldGiveReward { get; private set; }

    public void Set(bool activate, bool gainedVezovizi)
    {
        SceneObject.SetActive(activate);
        if (!activate)
            return;
        VezoviziImage.Sprite = gainedVezovizi ? ActiveReward : InactiveReward;
        Transform.SetLocalScale(0);
        ShouldGiveReward = gainedVezovizi;
        Increment.SceneObject.SetActive(!gainedVezovizi);
    }

    public void SetVezovizisIncrement(int value) => Increment.Text = $"{value}";
}
