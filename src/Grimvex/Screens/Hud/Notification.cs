using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles.Constructs;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Screens.Hud;

/// <summary>Points from the edge of the screen at a trap in trouble, or follows a princess who is being carried off.</summary>
public sealed class Notification : Component
{
    public const string BulgeClip = "NotificationBulge";

    private const float TrapDamagedSeconds = 5;
    private const float OtherSeconds = 1;

    /// <summary>How much of a target may peep in at the top of the screen and still count as out of sight.</summary>
    private const float TopMargin = 0.5f;

    // Room for all the alerts built ahead, so that the first to point at something in a night makes none.
    private static readonly Dictionary<SceneObject, Notification> Notes = new(MadeReady);

    // Alerts whose time ran out, kept for the next: a crowd that hurts trap after trap then makes none while it plays.
    private static readonly Stack<Notification> Spare = [];

    /// <summary>The alerts built ahead for a night: a crowd can have five or six traps in trouble at once.</summary>
    private const int MadeReady = 8;

    private SceneObject target = null!;
    private ConstructNew? construct;
    private NotifyOf notifyOf;
    private Bounds bounds;
    private float secondsLeft;
    private bool hasSounded;

    /// <summary>What an alert is about.</summary>
    public enum NotifyOf
    {
        TrapDamaged,
        TrapDestroyed,
        Princess,
    }

    /// <summary>Everything that is drawn.</summary>
    public SceneObject Visual { get; set; } = null!;

    /// <summary>The bubble, drawn with its tip down.</summary>
    public Transform Backing { get; set; } = null!;
    public Image Icon { get; set; } = null!;
    public ClipPlayer Animation { get; set; } = null!;
    public Sprite TrapDamagedSprite { get; init; } = null!;
    public Sprite TrapDestroyedSprite { get; init; } = null!;
    public Sprite PrincessSprite { get; init; } = null!;
    public float PrincessYOffset { get; init; }

    /// <summary>How far inside the top of the screen, or above the shelf, an alert stands, in canvas units.</summary>
    public Vector2 EdgeInsets { get; init; }

    public static void Notify(SceneObject target, NotifyOf kind)
    {
        if (Game.Instance == null || Game.IsRogueRun)
            return;
        if (!Notes.TryGetValue(target, out var note))
        {
            note = TakeSpare(Game.Instance.IngamePanel)
                ?? SceneObject.Instantiate(Protos.Notification, Game.Instance.IngamePanel).Require<Notification>();
            note.target = target;
            note.construct = target.Get<ConstructNew>();
            note.notifyOf = kind;
            Notes[target] = note;
        }
        note.Renew(kind);
    }

    /// <summary>
    /// Builds alerts ahead, asleep on the night's panel, so that the traps in trouble take them rather than building
    /// them in the middle of the fight. Spares of panels gone with earlier nights are let go.
    /// </summary>
    public static void MakeReady(Transform? panel)
    {
        if (panel == null)
            return;
        var kept = Spare.Where(spare => !spare.IsDestroyed && ReferenceEquals(spare.Transform.Parent, panel)).ToList();
        Spare.Clear();
        for (var i = kept.Count - 1; i >= 0; i--)
            Spare.Push(kept[i]);
        while (Spare.Count < MadeReady)
        {
            var note = SceneObject.Instantiate(Protos.Notification, panel).Require<Notification>();
            note.SceneObject.SetActive(false);
            // Its bulge and bubble, which a princess carried off first shows in the middle of the night, make nothing then.
            IShownSuddenly.ReadyAllUnder(note.SceneObject);
            Spare.Push(note);
        }
    }

    protected override void OnAfterFrame()
    {
        secondsLeft -= Time.Delta;
        if (secondsLeft <= 0)
            PutAway();
        else
            Place();
    }

    // One built ahead and never used has no target. A spare destroyed with its night's panel leaves the spares, so
    // that they do not keep that night, its traps and its castle, until the next night makes its own.
    protected override void OnDestroy()
    {
        if (target != null && Notes.TryGetValue(target, out var note) && note == this)
            Notes.Remove(target);
        if (!Spare.Contains(this))
            return;
        var kept = Spare.Where(spare => !ReferenceEquals(spare, this)).ToArray();
        Spare.Clear();
        for (var i = kept.Length - 1; i >= 0; i--)
            Spare.Push(kept[i]);
    }

    /// <summary>A spare alert on the panel, woken as a new one would be: on top of the panel, its clip at rest.</summary>
    private static Notification? TakeSpare(Transform panel)
    {
        while (Spare.TryPop(out var spare))
        {
            if (spare.IsDestroyed || !ReferenceEquals(spare.Transform.Parent, panel))
                continue;
            spare.Animation.Stop();
            spare.Animation.SetToSetupPose();
            (spare.hasSounded, spare.bounds) = (false, default);
            spare.Transform.SetAsLastSibling();
            spare.SceneObject.SetActive(true);
            return spare;
        }
        return null;
    }

    private void PutAway()
    {
        if (Notes.TryGetValue(target, out var note) && note == this)
            Notes.Remove(target);
        SceneObject.SetActive(false);
        Spare.Push(this);
    }

    private void Renew(NotifyOf kind)
    {
        Icon.Sprite = kind switch
        {
            NotifyOf.TrapDamaged => TrapDamagedSprite,
            NotifyOf.TrapDestroyed => TrapDestroyedSprite,
            _ => PrincessSprite,
        };
        if (kind == NotifyOf.Princess)
            Animation.Play(BulgeClip);
        secondsLeft = kind == NotifyOf.TrapDamaged ? TrapDamagedSeconds : OtherSeconds;
        Place();
    }

    private void Place()
    {
        if (target != null)
            bounds = MeasureTarget();

        var game = Game.Instance;
        var camera = game.MainCamera;
        var isBelow = camera.ViewportToWorld(game.TrapShelfTopPositionViewport).Y > bounds.Max.Y;
        var isAbove = !isBelow && camera.ViewportToWorld(Vector3.UnitY).Y - TopMargin < bounds.Min.Y;
        Visual.SetActive(isAbove || isBelow || (notifyOf == NotifyOf.Princess && FlyingMonkey.Monkey == null));
        if (!Visual.Active)
            return;

        if (notifyOf == NotifyOf.TrapDamaged && !hasSounded)
            Audio.Instance.Play(Audio.Instance.TrapAttackedNotify);
        hasSounded = true;

        var view = camera.WorldToViewport(bounds.Center + Vector3.UnitY * PrincessYOffset).XY;
        var highest = 1 - EdgeInsets.Y / game.IngamePanel.Height;
        var lowest = game.TrapShelfTopPositionViewport.Y + EdgeInsets.X / game.IngamePanel.Height;
        view.Y = isBelow ? lowest : Calc.Clamp(view.Y, lowest, highest);
        RectTransform.AnchorMin = RectTransform.AnchorMax = view;
        Backing.SetLocalScaleY(isAbove ? -1 : 1);
    }

    private RectTransform RectTransform => (RectTransform)Transform;

    private Bounds MeasureTarget()
    {
        var position = target.Transform.Position;
        return construct != null
            ? new Bounds(position + construct.Bounds.Center, construct.Bounds.Extents)
            : new Bounds(position + Vector3.UnitY, Vector3.One);
    }
}
