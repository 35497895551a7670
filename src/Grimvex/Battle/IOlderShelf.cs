namespace Grimvex.Battle;

/// <summary>What the night and the older shop ask of a first-generation trap shelf, in a scene that still has one.</summary>
public interface IOlderShelf
{
    /// <summary>Whether the shelf was filled by chance.</summary>
    bool Random { get; }
    int Spaces { get; }
    bool IsFull { get; }

    /// <summary>Whether it has more spaces than a narrow screen shows in one row.</summary>
    bool IsTight { get; }
    bool CanAddSpace { get; }
    int UpgradeCost { get; }

    bool Contains(int trapUid);

    void HideInstant();

    /// <summary>Keeps the traps on it as the night's choice.</summary>
    void Save();
}
