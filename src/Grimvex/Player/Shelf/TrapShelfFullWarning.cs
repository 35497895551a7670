using Grimvex.Engine.Scenes;

namespace Grimvex.Player.Shelf;

/// <summary>Says that the shelf is full until a slot is freed, and then equips the trap that did not fit.</summary>
public sealed class TrapShelfFullWarning : Component
{
    private GrimvexPlayer? watched;
    private int trapToEquip = -1;

    private static readonly SceneSingleton<TrapShelfFullWarning> Singleton = new();

    public static TrapShelfFullWarning Instance => Singleton.Holder!;

    public static bool IsActive => Instance != null && Instance.SceneObject.ActiveInHierarchy;

    /// <summary>The shelf calls this, because the warning starts out inactive.</summary>
    public void Init() => Singleton.Claim(this);

    public void Show(int trapToEquipUid)
    {
        StopWatching();
        watched = GrimvexPlayer.Instance;
        watched.TrapUnequipped += Hide;
        trapToEquip = trapToEquipUid;
        SceneObject.SetActive(true);
    }

    /// <summary>Takes the warning down and forgets its trap.</summary>
    public void Dismiss() => SceneObject.SetActive(false);

    protected override void OnDisable() => StopWatching();

    protected override void OnDestroy() => Singleton.Release(this);

    private void Hide(GrimvexPlayer player, int trapRemovedUid)
    {
        Dismiss();
        player.EquipTrap(trapToEquip, showWarningIfFull: false);
    }

    private void StopWatching()
    {
        watched?.TrapUnequipped -= Hide;
        watched = null;
    }
}
