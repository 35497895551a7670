/*
 * Turns one seed into a repeatable stream of damage: the picks and the damages draw from one
 * shared random sequence, so the same seed gives the same cases only while the calls keep their
 * order. Text is damaged through its bytes.
 */
using System.Text;

namespace Grimvex.Playtest.Saves;

/// <summary>Damages bytes the ways that disks, crashes, editors and cheaters do.</summary>
internal sealed class Mutator(int seed)
{
    private readonly Random chance = new(seed);

    public int Pick(int count) => chance.Next(count);

    public byte[] Damage(byte[] original)
    {
        var bytes = new List<byte>(original);
        // Half the time 1 to 3 changes, otherwise 1 to 40; each works on what the last one left.
        var changes = 1 + chance.Next(chance.Next(2) == 0 ? 3 : 40);
        for (var i = 0; i < changes; i++)
            DamageOnce(bytes);
        return [.. bytes];
    }

    /// <summary>
    /// Bytes that are no longer valid UTF-8 decode to replacement characters, so the result can
    /// differ from the damaged bytes.
    /// </summary>
    public string Damage(string original) => Encoding.UTF8.GetString(Damage(Encoding.UTF8.GetBytes(original)));

    private void DamageOnce(List<byte> bytes)
    {
        // An earlier cut at position 0 can leave nothing to index, so a byte is added instead.
        if (bytes.Count == 0)
        {
            bytes.Add((byte)chance.Next(256));
            return;
        }
        var at = chance.Next(bytes.Count);
        switch (chance.Next(9))
        {
            case 0:
                bytes[at] ^= (byte)(1 << chance.Next(8));
                break;
            case 1:
                bytes[at] = (byte)chance.Next(256);
                break;
            case 2:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 3:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + chance.Next(64)));
                break;
            case 4:
                bytes.InsertRange(at, Enumerable.Range(0, 1 + chance.Next(64)).Select(_ => (byte)chance.Next(256)));
                break;
            case 5:
                var length = Math.Min(bytes.Count - at, 1 + chance.Next(256));
                bytes.InsertRange(chance.Next(bytes.Count), bytes.GetRange(at, length));
                break;
            // Near the end the writes pile up on the last byte: with two bytes and a start at 1,
            // only 0x7F remains.
            case 6:
                // Lengths and counts: the largest values a field can hold.
                foreach (var value in new byte[] { 0xFF, 0xFF, 0xFF, 0x7F })
                    bytes[Math.Min(at++, bytes.Count - 1)] = value;
                break;
            case 7:
                bytes[at] = 0;
                break;
            default:
                bytes.InsertRange(at, Enumerable.Repeat(bytes[at], 1 + chance.Next(4096)));
                break;
        }
    }
}
