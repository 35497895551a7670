/*
 * Holds one trap's stones in memory and moves them to and from the save under keys that carry the
 * trap's uid. Setting a property changes memory only, until SaveData runs.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Player;
using Grimvex.Save;

namespace Grimvex.Modes.Rogue.Records;

/// <summary>The stones that are equipped on one trap. A black stone excludes the other two kinds.</summary>
public sealed class TrapStoneData(int trapUid)
{
    public int TrapUid { get; } = trapUid;
    public int Greenstone { get; set; }
    public bool HasWhitestone { get; set; }
    public bool HasBlackstone { get; set; }

    /// <summary>
    /// Renaming a key prefix would orphan the stones that players have already saved.
    /// </summary>
    private string GreenKey => $"Save_TrapStoneData_GreenCount_{TrapUid}";
    private string WhiteKey => $"Save_TrapStoneData_HasWhite_{TrapUid}";
    private string BlackKey => $"Save_TrapStoneData_HasBlack_{TrapUid}";

    public void ReadData()
    {
        Greenstone = SaveSystem.GetInt(GreenKey);
        // Only a stored 1 reads as equipped; any other number leaves the flag false.
        HasWhitestone = SaveSystem.GetInt(WhiteKey) == 1;
        HasBlackstone = SaveSystem.GetInt(BlackKey) == 1;
    }

    public void SaveData()
    {
        SaveSystem.SetInt(GreenKey, Greenstone);
        SaveSystem.SetInt(WhiteKey, HasWhitestone);
        SaveSystem.SetInt(BlackKey, HasBlackstone);
    }
}
