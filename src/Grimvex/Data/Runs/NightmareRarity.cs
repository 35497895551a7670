namespace Grimvex.Data.Runs;

/// <summary>How rare, and so how strong, a nightmare or a spoil is.</summary>
public enum NightmareRarity
{
    None,
    Creepy,
    Spooky,
    Scary,
    Eerie,
    Terrifying,
    BloodCurdling,
}
