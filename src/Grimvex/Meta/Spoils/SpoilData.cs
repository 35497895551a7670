/*
 * Holds the flags of one spoil in memory and carries them to and from the save store, under one
 * key for each flag and spoil. SpoilMeta builds one from each definition, changes it as the player
 * acts, and calls Read and Write for the whole collection. Until Read runs, the values are
 * defaults, some of them taken from the definition.
 */
using Grimvex.Data.Meta;

namespace Grimvex.Meta.Spoils;

/// <summary>The player's state of one spoil.</summary>
public sealed class SpoilData(SpoilDefinition definition)
{
    public SpoilDefinition Definition { get; } = definition;
    public int SpoilUid => Definition.Uid;
    public bool Equipped { get; set; }
    public bool EquippedLeft { get; set; }
    public bool EquippedRight { get; set; }
    public bool Purchased { get; set; }
    public bool Unlocked { get; set; } = !definition.StartLocked;
    public bool ActivePerk { get; set; } = definition.HasPerk;
    public bool Lit { get; set; }
    /// <summary>
    /// False marks the spoil as new; SpoilMeta sets that when it is unlocked or purchased.
    /// </summary>
    public bool Visited { get; set; } = true;
    public bool Favorite { get; set; }

    internal void Read()
    {
        Equipped = SavedValues.ReadFlag(Key("Equipped"));
        EquippedLeft = SavedValues.ReadFlag(Key("Equipped_Left"));
        EquippedRight = SavedValues.ReadFlag(Key("Equipped_Right"));
        Purchased = SavedValues.ReadFlag(Key("Purchased"));
        Unlocked = SavedValues.ReadFlag(Key("Unlocked"));
        ActivePerk = SavedValues.ReadFlag(Key("ActivePerk"));
        Lit = SavedValues.ReadFlag(Key("IsLit"));
        // A save without this key counts as visited, so the spoil is not shown as new.
        Visited = SavedValues.ReadFlag(Key("IsVisited"), absent: true);
        Favorite = SavedValues.ReadFlag(Key("IsFavorite"));
    }

    internal void Write()
    {
        SavedValues.WriteFlag(Key("Equipped"), Equipped);
        SavedValues.WriteFlag(Key("Equipped_Left"), EquippedLeft);
        SavedValues.WriteFlag(Key("Equipped_Right"), EquippedRight);
        SavedValues.WriteFlag(Key("Purchased"), Purchased);
        SavedValues.WriteFlag(Key("Unlocked"), Unlocked);
        SavedValues.WriteFlag(Key("ActivePerk"), ActivePerk);
        SavedValues.WriteFlag(Key("IsLit"), Lit);
        SavedValues.WriteFlag(Key("IsVisited"), Visited);
        SavedValues.WriteFlag(Key("IsFavorite"), Favorite);
    }

    /// <summary>
    /// The uid keeps spoils apart: Equipped for uid 12 is stored as Save_SpoilData_Equipped_12.
    /// Changing the pattern would orphan values already saved.
    /// </summary>
    private string Key(string field) => $"Save_SpoilData_{field}_{SpoilUid}";
}
