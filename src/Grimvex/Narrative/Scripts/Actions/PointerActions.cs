/*
 * Script actions that point the player at something and that raise parts of the interface above
 * the rest. Showing a pointer tries a castle tile, then a thing in the world, then an element on
 * the screen, and only a match takes a pointer onto the canvas and gives it something to follow.
 * Hiding finds the arrows again by their pooled name, so no reference passes between the two
 * actions. The sorting action notes what it adds to a part in a static set, which lets a later
 * reset, run by another instance, remove just those components.
 */
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Hud;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Points at a piece of interface or at something in the castle. The pointer stays until it is hidden.</summary>
public sealed class SEShowUINotifierAction : SEInstantAction
{
    public enum UINotifierType
    {
        ScreamBank,
        PointerArrow,
    }

    public enum Target
    {
        CurrencyUI,
        TrapButton,
        CastleTile,
        ScreamMachine,
        PlacedTrap,
        Pickup,
        GarbageCan,
        PowerupButton,
        TrapSelectScreen,
        TrapShelf,
    }

    public UINotifierType NotifierType { get; init; }
    public Target FollowUIType { get; init; }
    public TrapSelectScreenUIType TrapSelectPart { get; init; }
    public TrapShelfUIType ShelfPart { get; init; }

    /// <summary>A trap's or a powerup's uid, a trap category or a pickup type, as the target needs.</summary>
    public int IntValue1 { get; init; } = -1;

    public Coords Tile { get; init; }
    public Vector3 FollowOffset { get; init; }
    public float Rotation { get; init; }

    /// <summary>
    /// The target is looked up before a pointer is taken, so a target that is not there leaves
    /// nothing on the canvas. An element found on the screen must also be a RectTransform, or the
    /// action does nothing.
    /// </summary>
    protected override void Run()
    {
        if (FollowUIType == Target.CastleTile)
            Place(notifier => notifier.SetFollow(Night.Castle.GetFloorCenter(Tile), FollowOffset));
        else if (FindInWorld() is { } thing)
            Place(notifier => notifier.SetFollow(thing.Transform, FollowOffset));
        else if (FindOnScreen() is RectTransform element)
            Place(notifier => FollowAsSibling(notifier, element));
    }

    /// <summary>
    /// Null for a target that belongs to the screen, which sends Run on to FindOnScreen. When
    /// several placed traps share the uid, or several pickups the type, the first in the
    /// collection's order gets the pointer.
    /// </summary>
    private Component? FindInWorld() =>
        FollowUIType switch
        {
            Target.ScreamMachine => Night.ActiveScreamMachines.FirstOrDefault(),
            Target.PlacedTrap => Night.Castle.PlacedTraps.FirstOrDefault(trap => trap.Definition?.Uid == IntValue1),
            Target.Pickup => Pickup.ActivePickups.FirstOrDefault(pickup => (int)pickup.Type == IntValue1),
            _ => null,
        };

    /// <summary>
    /// The trap-select screen's Root has no arm that accepts it and so ends in the default: asking
    /// to point at the whole screen shows no pointer.
    /// </summary>
    private Transform? FindOnScreen() =>
        FollowUIType switch
        {
            Target.CurrencyUI => NightScreens.Instance.CurrencyUI.RectTransform,
            Target.TrapButton => Night
                .TrapShelfNew.EquippedTraps.FirstOrDefault(button => button.TrapDefinition?.Uid == IntValue1)
                ?.Transform,
            Target.GarbageCan => InterfaceParts.Find(TrapShelfUIType.GarbageCan),
            Target.PowerupButton => Night.PowerupShelf.GetButtonByPowerupUid(IntValue1)?.Transform,
            Target.TrapSelectScreen when TrapSelectPart != TrapSelectScreenUIType.Root => InterfaceParts.Find(
                TrapSelectPart,
                IntValue1
            ),
            Target.TrapShelf => InterfaceParts.Find(ShelfPart),
            _ => null,
        };

    private void Place(Action<UINotifier> follow)
    {
        if (
            TakeOntoCanvas<UINotifier>(
                NotifierType == UINotifierType.PointerArrow ? PooledInterface.PointerArrow : PooledInterface.ScreamBank
            )
            is not { } notifier
        )
            return;
        // Angle and target are set before Show, so the pointer does not come up with those of an
        // earlier use.
        notifier.Transform.SetLocalRotationZ(Rotation);
        follow(notifier);
        notifier.Show();
    }

    /// <summary>Beside its target the pointer is drawn in the same canvas and moves with the same layout.</summary>
    private void FollowAsSibling(UINotifier notifier, RectTransform element)
    {
        // The parent comes first because a local scale counts relative to it. The offset is scaled
        // along with the element: 100 units beside an element scaled to 0.5 become 50.
        notifier.Transform.SetParent(element.Parent, keepWorld: false);
        notifier.Transform.LocalScale = element.LocalScale;
        notifier.SetFollow(element, FollowOffset * element.LocalScale);
    }
}

/// <summary>Takes every pointer arrow away. The scream bank's pointer goes by itself.</summary>
public sealed class SEHideUINotifierAction : SEInstantAction
{
    public SEShowUINotifierAction.UINotifierType NotifierType { get; init; } =
        SEShowUINotifierAction.UINotifierType.PointerArrow;

    protected override void Run()
    {
        if (NotifierType != SEShowUINotifierAction.UINotifierType.PointerArrow)
            return;
        // The name alone tells arrows from other notifiers, so an arrow renamed after it was taken
        // would be passed over.
        foreach (
            var arrow in SceneObject
                .FindAll<UINotifier>()
                .Where(notifier => notifier.Name == PooledInterface.PointerArrow)
        )
            arrow.Hide();
    }
}

/// <summary>Lifts a part of the trap-select screen or the shelf onto a canvas of its own, or puts it back.</summary>
public sealed class SESetUISortingAction : SEInstantAction
{
    /// <summary>What was added by a lift, so that a reset leaves alone what the part had before.</summary>
    private static readonly HashSet<Component> Added = [];

    public SETargetUIType TargetUIType { get; init; }
    public TrapSelectScreenUIType TrapSelectPart { get; init; }
    public TrapShelfUIType ShelfPart { get; init; }

    /// <summary>A trap category or a trap's uid, as the part needs.</summary>
    public int IntValue1 { get; init; }

    public bool Reset { get; init; }
    public int SortingOrder { get; init; }

    protected override void Run()
    {
        // The set is static and keeps its entries from one action to the next. Those that now
        // compare equal to null are dropped first, so that it does not grow with components that
        // are gone.
        Added.RemoveWhere(added => added == null);
        var part = TargetUIType switch
        {
            SETargetUIType.TrapSelectScreen => InterfaceParts.Find(TrapSelectPart, IntValue1),
            SETargetUIType.TrapShelf => InterfaceParts.Find(ShelfPart),
            _ => null,
        };
        if (part is not null && Reset)
            PutBack(part.SceneObject);
        else if (part is not null)
            Lift(part.SceneObject);
    }

    /// <summary>
    /// Lifting a part that is already lifted adds nothing and only changes its sorting order.
    /// </summary>
    private void Lift(SceneObject part)
    {
        var canvas = Ensure<Canvas>(part);
        Ensure<CanvasRaycaster>(part);
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, SortingOrder);
    }

    private static void PutBack(SceneObject part)
    {
        // A canvas that the part had before its lift stays on it, with the override off and the
        // order at 0.
        if (part.Get<Canvas>() is { } canvas)
            (canvas.OverrideSorting, canvas.SortingOrder) = (false, 0);
        // Added.Remove serves as the filter: it is true only for a recorded component and strikes
        // it from the set in the same step. ToList completes the search before the first
        // DestroyNow, which would otherwise change the components while they are being enumerated.
        foreach (var added in part.Components.Where(Added.Remove).ToList())
            added.DestroyNow();
    }

    private static T Ensure<T>(SceneObject part)
        where T : Component, new()
    {
        // Only a component added here is recorded. One that the part already had never enters the
        // set, and so survives PutBack.
        if (part.Get<T>() is null)
            Added.Add(part.Add<T>());
        return part.Require<T>();
    }
}
