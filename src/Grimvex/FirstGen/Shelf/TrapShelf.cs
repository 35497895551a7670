/*
 * Keeps the older shelf's loadout as a row of icons, and reuses icons through a pool. ToggleTrap
 * is the way on and off for a single trap; Randomize fills the shelf through it as well. An icon
 * taken off singly leaves the list at once but reaches the pool only when its closing clip ends,
 * while RemoveAll returns icons directly. TrapUids is a separate copy, which changes only through
 * Save and Clear.
 */
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Achievements;
using Grimvex.Player.Shelf;
using Grimvex.Save;
using Grimvex.Services.Scaling;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.FirstGen.Shelf;

/// <summary>The older trap shelf: a bar of drag icons, built from two caps and up to four tiles between them.</summary>
public sealed partial class TrapShelf : Component, IOlderShelf
{
    public const int SpacesInitial = 4;
    public const int TrapsMax = 8;

    private const int RequiredTrapCount = 4;
    private const int MostSpacesOnANarrowScreen = 6;

    /// <summary>The laser, which the dice never pick.</summary>
    private const int NeverRandomUid = 11;

    private static readonly int[] UpgradeCosts = [0, 750, 1500, 2000];

    private readonly List<DragIcon> traps = [];
    private readonly Stack<DragIcon> trapIconPool = [];

    /// <summary>Its root is an icon's holder.</summary>
    public SceneObject TrapIconPrefab { get; init; } = null!;
    public AudioClip? RandomizeClip { get; init; }

    public int Spaces { get; private set; } = SpacesInitial;

    /// <summary>In the shop, where a click takes an icon off.</summary>
    public bool Equipping { get; private set; } = true;

    /// <summary>Filled by the dice, so that the icons hide their faces.</summary>
    public bool Random { get; private set; }

    /// <summary>The loadout as of the last <see cref="Save"/>.</summary>
    public List<int> TrapUids { get; } = [];
    public IReadOnlyList<DragIcon> Traps => traps;

    public int Count => traps.Count;
    public bool IsFull => Count >= Spaces;
    public bool IsReady => IsFull || Count >= RequiredTrapCount;
    /// <summary>
    /// True on a screen that is not wide from 7 spaces up; AlignLeftCap then uses the tighter left
    /// position.
    /// </summary>
    public bool IsTight => !AssetScaleManager.IsWide && Spaces > MostSpacesOnANarrowScreen;
    public bool CanAddSpace => Spaces is > SpacesInitial and < TrapsMax;
    /// <summary>
    /// Looks up the price by the spaces already added: 5 spaces give 750 and 7 give 2000. There is
    /// no entry for 8, so check CanAddSpace before reading this.
    /// </summary>
    public int UpgradeCost => UpgradeCosts[Spaces - SpacesInitial];

    public int TrapUidAt(int index) => traps[index].TrapUid;

    public bool Contains(int trapUid) => GetTrap(trapUid) != null;

    public DragIcon? GetTrap(int trapUid) => traps.Find(icon => icon.TrapUid == trapUid);

    public Transform? GetTrapParent(int trapUid) => GetTrap(trapUid)?.Transform.Parent;

    public void AddSpace()
    {
        SetSpaces(Spaces + 1, Anchor.BottomLeft);
        if (Game.Mode.TalliesChallenges)
            Challenge.ReportTrapShelfAdd();
        Persistent.Save();
    }

    /// <summary>Puts the trap on the shelf or takes it off; true when it was put on.</summary>
    public bool ToggleTrap(int trapUid)
    {
        // A random loadout stands or falls as a whole, so taking off one of its icons clears them
        // all. The result is false here, just as it is when a trap is refused.
        if (GetTrap(trapUid) is { } icon)
        {
            if (Random)
                Unrandomize();
            else
                Remove(icon);
            return false;
        }
        if (trapUid < 0 || IsFull)
            return false;

        icon = TakeIcon();
        icon.SetTrap(trapUid);
        // Set on each use, since an icon from the pool may still carry the state of its last one.
        icon.SetRandom(Random);
        traps.Add(icon);
        RefreshLayout();
        icon.Play(DragIcon.EnableClip);
        return true;
    }

    public void Randomize()
    {
        Audio.Instance.Play(RandomizeClip);
        // The shelf is emptied first, because ToggleTrap would take off a trap that is still on it
        // and would refuse new ones on a full shelf. Random is set before the fill so that each
        // new icon hides its face.
        RemoveAll();
        Random = true;
        var owned = GameSettings.Instance.TrapDatabase.GetAllRecords(trap =>
            trap.Uid != NeverRandomUid && TrapMeta.IsPurchased(trap.Uid)
        );
        foreach (var trap in RandomFill.Draw(owned, Spaces))
            ToggleTrap(trap.Uid);
    }

    public void Unrandomize()
    {
        if (!Random)
            return;
        Random = false;
        RemoveAll();
    }

    public void UnveilRandomIcons() => traps.ForEach(icon => icon.SetRandom(false));

    public void RemoveAll() => traps.ShiftAll().ForEach(ReturnIcon);

    public void Refresh()
    {
        foreach (var icon in traps)
        {
            icon.Refresh();
            icon.SetRandom(Random);
        }
    }

    public void RefreshAmountAvailable(int amount) => traps.ForEach(icon => icon.AmountAvailable = amount);

    public void RefreshAmountAvailableForTrap(int amount, int trapUid) => GetTrap(trapUid)?.AmountAvailable = amount;

    public void AddAvailableToTrap(int trapUid) => GetTrap(trapUid)?.AmountAvailable += 1;

    /// <summary>
    /// Also true for an empty shelf, whose sum is 0.
    /// </summary>
    public bool UsedAllTrapsAvailable() => traps.Sum(icon => icon.AmountAvailable) == 0;

    /// <summary>
    /// With lockOn false this unlocks the other icons; the named trap's icon keeps its state either
    /// way.
    /// </summary>
    public void LockExcept(int trapUid, bool lockOn)
    {
        foreach (var icon in traps.Where(icon => icon.TrapUid != trapUid))
            icon.IsLocked = lockOn;
    }

    public void LockAll(bool lockOn)
    {
        foreach (var icon in traps)
        {
            icon.IsLocked = lockOn;
            // Locking also drops the selection; unlocking doesn't bring it back.
            if (lockOn)
                icon.Deselect();
        }
    }

    public void DragResetAll() => traps.ForEach(icon => icon.IsDragging = false);

    public void Clear() => TrapUids.Clear();

    public void Save()
    {
        Clear();
        // Keeps the order of the icons on the shelf, and replaces the previous loadout because
        // Clear ran first.
        TrapUids.AddRange(traps.Select(icon => icon.TrapUid));
    }

    private void Remove(DragIcon icon)
    {
        // Must be worked out before the icon leaves the list. Of three icons, removing the first
        // nudges the other two, while removing the third nudges none.
        var closesAGap = icon != traps[^1];
        traps.Remove(icon);
        // The icon stays active to play this clip, and DisableFinished then sends it to the pool.
        // RefreshLayout already passes over it.
        icon.Play(DragIcon.DisableClip);
        if (closesAGap)
            traps.ForEach(other => other.Play(DragIcon.NudgeClip));
        RefreshLayout();
    }

    private DragIcon TakeIcon()
    {
        if (!trapIconPool.TryPop(out var icon))
        {
            icon = SceneObject.Instantiate(TrapIconPrefab, BottomLeftAnchor).GetInChildren<DragIcon>()!;
            icon.Init(this);
            // Subscribed once, when the icon is made. Doing so on each reuse would push the same
            // icon into the pool several times.
            icon.DisableFinished += ReturnIcon;
        }
        icon.SetActive(true);
        return icon;
    }

    private void ReturnIcon(DragIcon icon)
    {
        // The icon must already be out of the traps list, or the pool could hand out one that is
        // still on the shelf.
        icon.SetActive(false);
        trapIconPool.Push(icon);
    }
}
