/*
 * Holds the authored data of one popup: the trigger names it lists, the prefab to show, its layout
 * and timing values, and the actions for its closing.
 */
using Grimvex.Data.Rewards;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Data.Notices;

/// <summary>An information popup that triggers open.</summary>
public sealed class PopupDefinition : DatabaseRecord
{
    public List<string> PopupTriggerNames { get; init; } = [];
    public SceneObject Prefab { get; init; } = null!;
    public bool ShowNextButton { get; init; }
    public float DelayBeforeContinuing { get; init; }
    public float MinHeight { get; init; } = 1500;
    public List<GameDataAction> OnCloseActions { get; init; } = [];
}
