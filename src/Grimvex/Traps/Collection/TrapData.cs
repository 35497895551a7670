/*
 * Holds one trap's progress in memory and moves it to and from the save store, under keys that end
 * in the trap's uid. The constructor loads just the reskins; the other values keep their defaults
 * until ReadData is called. Changes to the properties stay in memory until SaveData writes them.
 * The reskins share one string, in which an entry's position, not its content, says which reskin
 * it describes.
 */
using Grimvex.Data.Traps;
using Grimvex.Save;

namespace Grimvex.Traps.Collection;

/// <summary>The player's progress with one trap, and how it is saved.</summary>
public sealed class TrapData
{
    private const string UpgradeKey = "Save_TrapData_Upgrade_";
    private const string PurchasedKey = "Save_TrapData_Purchased_";
    private const string XpKey = "Save_TrapData_XP_";
    private const string VezoviziKey = "Save_TrapData_Vezovizi_";
    private const string LastReskinKey = "Save_TrapData_LastReskin_";
    private const string VisitedKey = "Save_TrapData_Visited_";
    private const string ReskinKey = "Save_TrapData_Reskin_";

    public TrapData(TrapDefinition definition)
    {
        Definition = definition;
        SetReskinData();
    }

    public TrapDefinition Definition { get; }
    public int TrapUid => Definition.Uid;

    /// <summary>How many upgrades were bought; never more than there are.</summary>
    public int Upgrade
    {
        get;
        // A save with 5 upgrades for a trap that now defines 3 loads as 3.
        set => field = Math.Clamp(value, 0, Definition.Upgrades.Count);
    }

    public bool Purchased { get; set; }
    public bool Visited { get; set; }
    public int Xp { get; private set; }
    public int VezoviziValue { get; set; }

    /// <summary>Not saved, so a full bar empties when the game is next started.</summary>
    public int RunsUntilVezoviziReset { get; set; }
    public int LastEquippedReskin { get; set; }
    public int NextReskinToInstantiate { get; set; }
    /// <summary>
    /// Keys run from 0, the trap's own look, to the number of available reskins.
    /// </summary>
    public OrderedDictionary<int, ReskinData> ReskinsData { get; } = [];

    public void ReadData()
    {
        Upgrade = SaveSystem.GetInt(UpgradeKey + TrapUid);
        Purchased = SaveSystem.GetInt(PurchasedKey + TrapUid) == 1;
        Xp = SaveSystem.GetInt(XpKey + TrapUid);
        VezoviziValue = SaveSystem.GetInt(VezoviziKey + TrapUid);
        LastEquippedReskin = SaveSystem.GetInt(LastReskinKey + TrapUid);
        // A save without this key takes a purchased trap as visited, so Purchased must be read
        // first.
        Visited = SaveSystem.GetInt(VisitedKey + TrapUid, Purchased ? 1 : 0) == 1;
        SetReskinData();
        // The equipped look may name a reskin that the definition no longer has; the trap's own
        // look then takes its place. The check needs the reskins rebuilt just above.
        if (!ReskinsData.ContainsKey(LastEquippedReskin))
            LastEquippedReskin = 0;
    }

    /// <summary>Writes to the save store, but not yet to the file.</summary>
    public void SaveData()
    {
        SaveSystem.SetInt(UpgradeKey + TrapUid, Upgrade, false);
        SaveSystem.SetInt(PurchasedKey + TrapUid, Purchased ? 1 : 0, false);
        SaveSystem.SetInt(XpKey + TrapUid, Xp, false);
        SaveSystem.SetInt(VezoviziKey + TrapUid, VezoviziValue, false);
        SaveSystem.SetInt(LastReskinKey + TrapUid, LastEquippedReskin, false);
        SaveSystem.SetInt(VisitedKey + TrapUid, Visited ? 1 : 0, false);
        SaveReskinData(string.Concat(ReskinsData.Values.Select(reskin => reskin.Encode() + ";")));
    }

    internal void SaveReskinData(string encoded) => SaveSystem.SetString(ReskinKey + TrapUid, encoded, false);

    private void SetReskinData()
    {
        // With two reskins, "0.1.1.1.1;1.0.1.1.0;" splits into three parts, the last one empty.
        // Entries 0 and 1 are decoded, while the empty text fails to decode and entry 2 starts
        // fresh. A missing string makes them all fresh.
        var stored = (SaveSystem.GetString(ReskinKey + TrapUid) ?? "").Split(';');
        ReskinsData.Clear();
        // The bound is inclusive because the trap's own look comes before the reskins. Each pass
        // makes new ReskinData objects, so references taken before ReadData no longer belong to
        // this trap.
        for (var index = 0; index <= Definition.AvailableReskins.Count; index++)
            ReskinsData[index] = ReskinData.Decode(index, stored.ElementAtOrDefault(index) ?? "") ?? Fresh(index);
    }

    /// <summary>
    /// Reskin n sits at n - 1 in the definition's list, as 0 is the trap's own look, which is owned
    /// and equipped from the start.
    /// </summary>
    private ReskinData Fresh(int index) =>
        index == 0
            ? new ReskinData(0, equipped: true, purchased: true, unlocked: true)
            : new ReskinData(index, false, false, unlocked: !Definition.AvailableReskins[index - 1].StartLocked);
}
