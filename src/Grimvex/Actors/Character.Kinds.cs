namespace Grimvex.Actors;

public sealed partial class Character
{
    /// <summary>A kind of hero. The numbers are stored in content and must not change.</summary>
    public enum Type
    {
        LittleKnight,
        LittleKnightShieldWood,
        LittleKnightShieldSteel,
        SexyKnight,
        AdventureMan,
        Ninja,
        Ranbow,
        Superhero,
        SexyKnightGold,
        Archer,
        LKMiner,
        LKMinerWood,
        LKMinerSteel,
        Lifeguard,
        Marine,
        LKVac,
        LKVacWood,
        LKVacSteel,
        HeroBot,
        SpaceHero,
        LKSpace,
        LKSpaceWood,
        LKSpaceSteel,
    }

    /// <summary>An influence that takes hold of a character, with one timer each. The numbers must not change.</summary>
    public enum Inf
    {
        Chill,
        Fire,
        Poison,
        Shock,
        Freeze,
        None,
        ShockMinion,
        Shrink,
    }

    public enum State
    {
        Wait,
        Run,
        Grab,
        ToGap,
        ToLadder,
        Climb,
        LadderFall,
        TrapDoorFall,
        Attack,
        Jump,
        JumpHold,
        Land,
        Die,
        Dead,
        DoorDelay,
        DoorExit,
        SiegeLadder,
        Treadmill,
        Tumble,
        Shock,
        ShrunkCarriedGoal,
        CeilingJump,
        CeilingFall,
        JumpLadder,
        Photo,
        FloatUp,
        FloatDown,
        AttackStart,
        Revive,
        Jet,
        JetHold,
        JetFall,
        JetLand,
        Grenade,
        GrenadeEnd,
        Reflect,
        HackIntro,
        HackLoop,
        HackOutro,
    }

    public enum Task
    {
        Wait,
        Princess,
        Traps,
        Door,
        Kill,
        SiegeLadder,
        NewDirective,
        Revive,
        ShrunkCannotGetPrincess,
    }

    public enum Directive
    {
        Princess,
        Traps,
    }

    /// <summary>The length of the animation slot array of a kind, as it is once the character woke.</summary>
    public static int SlotCount(Type kind) =>
        kind switch
        {
            Type.AdventureMan => 11,
            Type.Ninja => 14,
            Type.Superhero => 9,
            Type.SexyKnight or Type.SexyKnightGold or Type.Marine or Type.HeroBot or Type.SpaceHero => 12,
            _ => 10,
        };

    /// <summary>The kind a character of the given kind holds once it woke: every little knight is one, and so on.</summary>
    public static Type Becomes(Type kind) =>
        kind switch
        {
            Type.SexyKnightGold => Type.SexyKnight,
            Type.SexyKnight
            or Type.AdventureMan
            or Type.Ninja
            or Type.Ranbow
            or Type.Superhero
            or Type.Archer
            or Type.Lifeguard
            or Type.Marine
            or Type.HeroBot
            or Type.SpaceHero => kind,
            _ => Type.LittleKnight,
        };

    /// <summary>The little knights that wear a shield: wooden or steel.</summary>
    public static bool WearsShield(Type kind) =>
        kind
            is Type.LittleKnightShieldWood
                or Type.LittleKnightShieldSteel
                or Type.LKMinerWood
                or Type.LKMinerSteel
                or Type.LKVacWood
                or Type.LKVacSteel
                or Type.LKSpaceWood
                or Type.LKSpaceSteel;

    public static bool WearsWood(Type kind) =>
        kind is Type.LittleKnightShieldWood or Type.LKMinerWood or Type.LKVacWood or Type.LKSpaceWood;
}
