using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Data.Colors;
using Grimvex.Data.Traps;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Rendering;
using Quorvane;

namespace Grimvex.Data.Meta;

/// <summary>A small task that the player works on across nights. A filter left empty lets everything pass.</summary>
public sealed class ToDoomDefinition : DatabaseRecord
{
    /// <summary>The nights in which a task counts.</summary>
    public enum StageType
    {
        Any,
        ExpertOnly,
        EndlessOnly,
        ExpertOrEndless,
    }

    public bool IsActive { get; init; } = true;
    public AssetRef<Sprite> ToDoomIcon { get; init; }

    /// <summary>May use the parameters GOAL and MAX_TRAPS_IN_SHELF.</summary>
    public LocalizedString ToDoomDescription { get; init; } = new();
    public CurrencyType ToDoomRewardType { get; init; } = CurrencyType.Evilness;
    public ModifiableInt ToDoomRewardAmount { get; init; } = 2;
    public CurrencyType CurrencyToSkip { get; init; } = CurrencyType.VovuZurur;
    public int PriceToSkip { get; init; } = 250;

    public ToDoomTask ConditionType { get; init; }
    public StageType SpecificStageType { get; init; }
    public bool InOneStage { get; init; }
    public bool RequiresWin { get; init; }

    /// <summary>A count; seconds for a wait; for the princess a floor, or -1 when a flag names the floor.</summary>
    public int Goal { get; init; }
    public CurrencyType CurrencyType { get; init; }
    public int[] SpecificHeroes { get; init; } = [];
    public HeroStateTypes[] InStates { get; init; } = [];

    /// <summary>Type names of elements, in lower case.</summary>
    public string[] ElementsToCheck { get; init; } = [];
    public bool Simultaneous { get; init; }

    public TrapCategory[] TrapCategories { get; init; } = [];
    public TrapActivationType[] TrapActivationTypes { get; init; } = [];
    public int[] TrapsUid { get; init; } = [];
    public ConstructPosition TrapPositions { get; init; }

    /// <summary>The trap filters of a restriction list what is allowed, not what is forbidden.</summary>
    public bool FlipRestrictionToAllow { get; init; }
    public CastleFloorColor[] FloorColors { get; init; } = [];
    public int MaxTrapsPerFloor { get; init; }
    public int MaxTrapsInShelf { get; init; }
    public bool TreatMaxAsExactTrap { get; init; }

    public bool TopFloor { get; init; }
    public bool GroundFloor { get; init; }
    public bool BottomFloor { get; init; }
    public bool EntranceFloor { get; init; }

    /// <summary>Writes the task's text into a label.</summary>
    public void Describe(LocalizedText text)
    {
        var parameters = text.SceneObject.GetOrAdd<TermParameters>();
        parameters.Set("GOAL", Goal);
        parameters.Set("MAX_TRAPS_IN_SHELF", MaxTrapsInShelf);
        text.Term = ToDoomDescription.Term;
    }
}

/// <summary>Every to-doom.</summary>
public sealed class ToDoomsDatabase : Database<ToDoomDefinition>;
