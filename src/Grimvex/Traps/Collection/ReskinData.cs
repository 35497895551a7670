using System.Globalization;

namespace Grimvex.Traps.Collection;

/// <summary>What the player has done with one look of a trap.</summary>
public sealed class ReskinData(int reskinUid, bool equipped, bool purchased, bool unlocked)
{
    private const int RequiredFields = 4;

    /// <summary>0 is the trap's own look; n is the nth of its reskins.</summary>
    public int ReskinUid { get; } = reskinUid;
    public bool Equipped { get; set; } = equipped;
    public bool Purchased { get; set; } = purchased;
    public bool Unlocked { get; set; } = unlocked;
    public bool Visited { get; set; } = true;

    /// <summary>Null for damaged text. The uid in the text is ignored: an entry's place says which reskin it is.</summary>
    public static ReskinData? Decode(int reskinUid, string encodedData)
    {
        var fields = encodedData.Split('.');
        var flags = new bool[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            if (!int.TryParse(fields[i], CultureInfo.InvariantCulture, out var number))
                return null;
            flags[i] = number == 1;
        }
        if (flags.Length < RequiredFields)
            return null;

        // Older saves have no visited flag.
        var visited = flags.Length == RequiredFields || flags[RequiredFields];
        return new ReskinData(reskinUid, flags[1], flags[2], flags[3]) { Visited = visited };
    }

    public string Encode() => $"{ReskinUid}.{Bit(Equipped)}.{Bit(Purchased)}.{Bit(Unlocked)}.{Bit(Visited)}";

    private static int Bit(bool flag) => flag ? 1 : 0;
}
