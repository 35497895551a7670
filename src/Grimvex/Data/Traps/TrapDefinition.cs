using Grimvex.Core.Stats;
using Grimvex.Data.Tags;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Data.Traps;

/// <summary>A kind of trap or minion that the player can own, equip and place.</summary>
public sealed class TrapDefinition : DatabaseRecord
{
    public TagSet Tags { get; init; } = new();
    public OverloadableBool IsActive { get; init; } = true;
    public TrapCategory Category { get; init; }
    public TrapActivationType TrapActivationType { get; init; }
    public LocalizedString Description { get; init; } = LocalizedString.Empty;
    public LocalizedString StatisticsSummary { get; init; } = LocalizedString.Empty;
    public LockTier LockTier { get; init; }
    public ModifiableInt MaxHitPoints { get; init; } = new();
    public ModifiableInt UnlockCost { get; init; } = new();
    public ModifiableInt ScreamCost { get; init; } = new();

    /// <summary>Seconds until the shelf offers the trap again.</summary>
    public ModifiableFloat CooldownDuration { get; init; } = new();
    public ConstructPosition OccupiedPositions { get; init; }
    public bool DoesDamage { get; init; }
    public OverloadableBool IsHackable { get; init; }
    public AssetRef<SceneObject> Prefab { get; init; }
    public AssetRef<Sprite> ScrollIconSprite { get; init; }
    public AssetRef<Sprite> TrapShelfSprite { get; init; }
    public string ShopBannerSpriteName { get; init; } = "";

    /// <summary>How the banner sits in a slot of the daily challenge's trap row.</summary>
    public float DailyChallengeSpriteScale { get; init; } = 1;
    public Vector3 DailyChallengeSpritePosition { get; init; }
    public ModifiableInt VezoviziPointsNeededToComplete { get; init; } = 10;
    public ModifiableInt VezoviziPointsGainedWhenEquipped { get; init; } = 5;
    public ModifiableInt VezoviziPointsGainedWhenUsed { get; init; } = 1;
    public ModifiableInt RunsBeforeVezoviziBarResets { get; init; } = 3;
    public OverloadableBool AllowInRogueWithoutPurchase { get; init; } = true;

    /// <summary>Reskin number n is element n - 1; number 0 is the trap's own look.</summary>
    public List<TrapReskin> AvailableReskins { get; init; } = [];

    /// <summary>Level n is element n - 1; level 0 is the bare trap.</summary>
    public List<Upgrade> Upgrades { get; init; } = [];

    /// <summary>One upgrade level.</summary>
    public sealed class Upgrade
    {
        public LocalizedString Description { get; init; } = LocalizedString.Empty;
        public LocalizedString UnlockMessage { get; init; } = LocalizedString.Empty;
        public LocalizedString StatisticsSummary { get; init; } = LocalizedString.Empty;
        public ModifiableInt Cost { get; init; } = new();
        public UpgradeType UpgradeType { get; init; }
        public ModifiableFloat FloatValue1 { get; init; } = new();
        public ModifiableFloat FloatValue2 { get; init; } = new();

        /// <summary>Other than zero where this level changes the trap's look.</summary>
        public OverloadableInt GraphicLevel { get; init; }

        /// <summary>The name of the look's skin in the trap's rig.</summary>
        public string Skin { get; init; } = "";
        public AssetRef<SceneObject> PrefabOverride { get; init; }
        public TrapPrefabData? PrefabDataOverride { get; init; }

        /// <summary>The icon is drawn over the trap's own instead of replacing it.</summary>
        public bool IsScrollIconAddon { get; init; }
        public AssetRef<Sprite> ScrollIconSprite { get; init; }
        public AssetRef<Sprite> TrapShelfSprite { get; init; }
    }
}
