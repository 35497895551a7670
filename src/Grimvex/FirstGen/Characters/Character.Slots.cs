using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Characters;

namespace Grimvex.Actors;

// The animation slots and the small links a character keeps beside its state.
public sealed partial class Character
{
    public const int AttackEnd = 7;
    public const int JumpAlt = 9;
    public const int CeilingCrawl = 9;
    public const int JumpHoldAlt = 10;
    public const int LandAlt = 11;
    public const int FloatDownSlot = 8;
    public const int CeilingAttack = 10;
    public const int CeilingDieFall = 11;
    public const int CeilingDie = 12;
    public const int CeilingHit = 13;
    public const string JumpUpClip = "jump_up";
    public const string DismantleClip = "dismantle";

    private const float ClimbLadderYOffset = -0.34f;

    private float atkDelayNow = 99999;

    public int JetSlot { get; private set; } = 9;
    public int JetHoldSlot { get; private set; } = 10;
    public int JetLandSlot { get; private set; } = 11;
    public int Reflect1 { get; init; } = 10;
    public int Reflect2 { get; init; } = 11;
    public int ReflectSelected { get; private set; }
    public int HackIntroSlot { get; init; } = 9;
    public int HackLoopSlot { get; init; } = 10;
    public int HackOutroSlot { get; init; } = 11;

    /// <summary>The clips of its rig that fill its slots, in slot order; without them the rig's clips in their own order.</summary>
    public string[] SlotClips { get; init; } = [];

    public float JumpSpeedLateral { get; init; } = 1;

    /// <summary>Chances of a drop when it dies, which nothing of this generation acts on.</summary>
    public float DoomShekelChance { get; init; } = 1;
    public float PowerupChance { get; init; }
    public float ScreamPickupChance { get; init; }

    /// <summary>The tile it was released on.</summary>
    public Coords StartingCoords { get; set; }

    /// <summary>The launch of a gap jump upward; for a flyer, the height its float ends at.</summary>
    public float JumpSpeedVertical { get; set; } = 1;
    public float JumpHoldStartY { get; set; }

    /// <summary>The siege ladder it climbs.</summary>
    public SiegeLadder? Ladder { get; private set; }

    private CharacterVals? vals;

    public CharacterVals? Vals => vals ??= Get<CharacterVals>();

    /// <summary>The construct under attack; none without links.</summary>
    public Construct? AtkTrap
    {
        get => Vals?.AtkTrap;
        set => Vals?.AtkTrap = value;
    }

    public bool OnCeiling
    {
        get => Vals?.OnCeiling == true;
        set => Vals?.OnCeiling = value;
    }

    public float CeilingTarget
    {
        get => Vals?.CeilingTarget ?? 0;
        set => Vals?.CeilingTarget = value;
    }

    public bool HeroBotIsHacking => Slot(HackIntroSlot) is { Weight: >= 1 } || Slot(HackLoopSlot) is { Weight: >= 1 };

    public bool SexyKnightIsJumpUp => Slot(Jump)?.Name == JumpUpClip;

    public bool AdventureManIsAttackingTrap => Slot(Attack)?.Name == DismantleClip;

    /// <summary>Puts the ladder jump in the jump's slots, or back.</summary>
    public void SetJumpMode(bool toUp)
    {
        if (toUp == SexyKnightIsJumpUp || Anims.Length <= Land + 3)
            return;
        for (var i = Jump; i <= Land; i++)
            (Anims[i], Anims[i + 3]) = (Anims[i + 3], Anims[i]);
        for (var i = Climb; i <= Land + 3; i++)
            Anims[i].Weight = 0;
    }

    /// <summary>Puts the dismantling in the attack's slot, or back.</summary>
    public void SetAttackMode(bool toTrap)
    {
        if (toTrap == AdventureManIsAttackingTrap || Anims.Length <= CeilingAttack)
            return;
        (Anims[Attack], Anims[CeilingAttack]) = (Anims[CeilingAttack], Anims[Attack]);
        Anims[CeilingAttack].Weight = 0;
    }

    private ClipState? Slot(int index) => index >= 0 && index < Anims.Length ? Anims[index] : null;

    private void PlaySlot(int index)
    {
        if (index < Anims.Length)
            Zazo.PlayAnimation(Anims, index);
    }

    private void SetWeight(int index, float weight)
    {
        if (Slot(index) is { } slot)
            slot.Weight = weight;
    }

    private void RestartSlot(int index, bool enable = true)
    {
        if (Slot(index) is not { } slot)
            return;
        slot.Time = 0;
        slot.Weight = 1;
        if (enable)
            slot.Enabled = true;
    }

    private bool Finished(int index) => Slot(index) is not { } slot || Zazo.IsFinished(slot);

    private void FadeTo(int index) => Zazo.QuickFadeExcept(Slot(index), Anims);
}
