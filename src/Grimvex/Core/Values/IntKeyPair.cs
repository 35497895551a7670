namespace Grimvex.Core.Values;

/// <summary>A key and a count, with the field names that saved games carry.</summary>
public struct IntKeyPair(int key, int value)
{
    public int key = key;
    public int value = value;
}
