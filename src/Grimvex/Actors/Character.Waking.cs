using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;

namespace Grimvex.Actors;

public sealed partial class Character
{
    public const int Run = 0;
    public const int Shock = 1;
    public const int Attack = 2;
    public const int Hit = 3;
    public const int Die = 4;
    public const int Idle = 5;
    public const int Jump = 6;
    public const int JumpHold = 7;
    public const int Land = 8;
    public const int Climb = 9;

    public const string HeadPath = "LK_Master_jnt/LK_Com_jnt/master_head_jnt";
    private const int HelmetCount = 3;
    private const float ShrunkPortion = 0.5f;

    /// <summary>The helmet child to show; a negative number picks one of the first three.</summary>
    public int ForceHelmetType { get; init; } = -1;

    public ClipState[] Anims { get; private set; } = [];
    public ClipPlayer? Animation { get; private set; }

    public float SpeedNatural { get; private set; }
    public float SpeedShrunk { get; private set; }
    public float OriginalClimbSpeed { get; private set; }
    public float ClimbSpeedShrunk { get; private set; }
    public float DamageOriginal { get; private set; }
    public float DamageShrunk { get; private set; }
    public float DefenceShrunkScale { get; private set; } = ShrunkPortion;
    public Vector3 OriginalScale { get; private set; }
    public Vector3 ShrinkScale { get; private set; }

    private void Wake()
    {
        if (Attackable is { } attackable)
        {
            attackable.OnHit = OnHit;
            attackable.OnDie = OnDie;
        }
        var authored = Kind;
        if (Becomes(authored) == Type.LittleKnight)
            ChooseHelmet();
        if (WearsShield(authored))
            GetShield(authored);
        Kind = Becomes(authored);
        if (Kind == Type.HeroBot)
            (JetSlot, JetHoldSlot, JetLandSlot) = (Jump, JumpHold, Land);
        Animation = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        if (Animation is { } animation)
        {
            animation.Enabled = true;
            Anims = TakeSlots(animation, SlotCount(Kind), SlotClips);
        }
        (SpeedNatural, SpeedShrunk) = (Speed, Speed * ShrunkPortion);
        (OriginalClimbSpeed, ClimbSpeedShrunk) = (ClimbSpeed, ClimbSpeed * ShrunkPortion);
        (DamageOriginal, DamageShrunk) = (Damage, Damage * ShrunkPortion);
        (OriginalScale, ShrinkScale) = (Transform.LocalScale, Transform.LocalScale * ShrunkPortion);
        if (Kind == Type.Marine)
            Vals?.MarineMinThrowTime = MarineMinThrowTimeEntry;
    }

    /// <summary>
    /// The slots, from the named clips or else the rig's clips in order. A clip that plays once holds its last pose
    /// in a slot, so that a state can see it has finished until the slot's weight is taken away.
    /// </summary>
    private static ClipState[] TakeSlots(ClipPlayer animation, int count, string[] names)
    {
        var slots = new ClipState[Math.Min(count, names.Length > 0 ? names.Length : animation.States.Count)];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = names.Length > 0 ? animation[names[i]] : animation.States[i];
            slots[i].Weight = 0;
            if (slots[i].Wrap == WrapMode.Once)
                slots[i].Wrap = WrapMode.ClampForever;
        }
        return slots;
    }

    /// <summary>Shows one helmet of the head joint and hides the others, keeping the miner's and snorkel's holders.</summary>
    private void ChooseHelmet()
    {
        if (Transform.Find(HeadPath) is not { } head)
            return;
        var chosen = ForceHelmetType >= 0 ? Math.Min(ForceHelmetType, HelmetCount - 1) : Rng.Range(0, HelmetCount);
        for (var i = 0; i < head.ChildCount; i++)
        {
            var child = head.Children[i];
            if (i == chosen)
                child.LocalScale = Vector3.One;
            else if (!child.Name.Contains("Miner") && !child.Name.Contains("Snorkel"))
                child.LocalScale = Vector3.Zero;
        }
    }
}
