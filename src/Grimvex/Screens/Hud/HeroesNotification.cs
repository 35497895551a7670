/*
 * Places a warning next to a castle window and plays its sound, then removes the warning once its
 * clip has finished. Notify creates the instance, and each instance watches its own clip.
 */
using Grimvex.Battle;
using Grimvex.Castles.Constructs;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Services;
using Grimvex.Services.Sound;

namespace Grimvex.Screens.Hud;

/// <summary>Warns, beside a window, that heroes are about to come through it.</summary>
public sealed class HeroesNotification : Component
{
    public const string AlertClip = "HeroesAlertNew";

    public Vector2 Offset { get; init; }
    public float ZPosition { get; init; } = -19;
    public ClipPlayer Animation { get; init; } = null!;

    public static void Notify(ConstructNew window)
    {
        if (Game.Instance == null || Game.IsRogueRun)
            return;
        // Left means before the start of the floor on the window's row: with a floor starting at
        // 4, a window at 3 gets the left alert and one at 4 the right.
        var isLeft = window.Origin.X < Game.Instance.Castle.GetFloorStart(window.Origin.Y);
        var template = isLeft ? Protos.HeroNotificationLNew : Protos.HeroNotificationRNew;
        var alert = SceneObject.Instantiate(template).Require<HeroesNotification>();
        // The offset comes from the instantiated prefab, and the window's own depth is replaced by
        // ZPosition.
        alert.Transform.Position = (window.Transform.Position.XY + alert.Offset).WithZ(alert.ZPosition);
        Audio.Instance.Play(Audio.Instance.HeroNotify);
    }

    protected override void OnUpdate()
    {
        if (Zazo.IsFinished(Animation[AlertClip]))
            SceneObject.Destroy();
    }
}
