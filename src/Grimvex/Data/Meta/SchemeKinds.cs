namespace Grimvex.Data.Meta;

/// <summary>Where a scheme comes from; the classic ones form the basic sequence.</summary>
public enum SchemeType
{
    Classic,
    Daily,
    Event,
}

/// <summary>What a finished scheme pays.</summary>
public enum SchemeRewardType
{
    Currency,
    MuahSlot,
    Spoil,
    Reskin,
    VazeredodaStone,
}

/// <summary>The stones that are spent on a rogue run.</summary>
public enum VazeredodaStoneType
{
    None,
    White,
    Green,
    Black,
}
