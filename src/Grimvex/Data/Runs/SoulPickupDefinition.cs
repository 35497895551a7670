/*
 * Describes one pickup sold for souls: when it may spawn, what it gives, how it looks, and its
 * values for the chest and the glass case, which can be tied together.
 */
using Grimvex.Core.Conditions;
using Grimvex.Core.Stats;
using Grimvex.Data.Meta;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Data.Runs;

/// <summary>A pickup sold for souls in the chests and glass cases of a rogue run.</summary>
public sealed class SoulPickupDefinition : DatabaseRecord
{
    public List<GameCondition> SpawnConditions { get; init; } = [];
    public PickupType PickupType { get; init; }
    public PowerupType PowerupType { get; init; }
    public AssetRef<Sprite> GlassCaseSprite { get; init; }
    public AssetRef<SceneObject> PickupPrefab { get; init; }
    public ModifiableInt SoulChestValue { get; init; } = new();
    public ModifiableInt MaxDropsFromChest { get; init; } = new();
    public bool AreValuesSame { get; init; }

    public ModifiableInt GlassCaseValue
    {
        // While AreValuesSame is set, an authored glass case value is kept but not returned; the
        // chest's value is read on each call instead.
        get => AreValuesSame ? SoulChestValue : field;
        init;
    } = new();
}
