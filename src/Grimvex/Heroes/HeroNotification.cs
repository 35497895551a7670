using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Services;
using Grimvex.Services.Sound;

namespace Grimvex.Heroes;

/// <summary>
/// The older wave marker: a badge that pops up over a castle window's floor, bobs while heroes gather there, and goes
/// when its clip is over.
/// </summary>
public sealed class HeroNotification : Component
{
    /// <summary>How far above the window's floor point the marker stands, in interface units.</summary>
    public const float YOffset = 120;

    public const string AlertClip = "HeroesAlert";

    private CastleNew? castle;

    public ClipPlayer Animation { get; init; } = null!;

    /// <summary>The window that the marker belongs to.</summary>
    public ConstructNew? Window { get; set; }

    private CastleNew? Castle => castle ??= SceneObject.Find<CastleNew>();

    public static HeroNotification? Notify(ConstructNew window)
    {
        if (Game.Instance == null || Game.IsRogueRun)
            return null;
        var isLeft = window.Origin.X < Game.Instance.Castle.GetFloorStart(window.Origin.Y);
        var template = isLeft ? Protos.HeroNotificationL : Protos.HeroNotificationR;
        var marker = SceneObject.Instantiate(template, Game.Instance.IngamePanel).Require<HeroNotification>();
        marker.Transform.LocalScale = template.Transform.LocalScale;
        marker.Window = window;
        marker.Place();
        Audio.Instance.Play(Audio.Instance.HeroNotify);
        return marker;
    }

    protected override void OnAfterFrame()
    {
        if (Window != null)
            Place();
        if (Zazo.IsFinished(Animation[AlertClip]))
            SceneObject.Destroy();
    }

    /// <summary>Pins the marker to the window's floor point on screen, raised by <see cref="YOffset"/>.</summary>
    private void Place()
    {
        if (Window == null || Castle == null)
            return;
        var rect = (RectTransform)Transform;
        var floorPoint = Castle.GetFloorCenter(Window.Origin);
        rect.AnchorMin = rect.AnchorMax = Game.Instance.MainCamera.WorldToViewport(floorPoint).XY;
        rect.AnchoredPosition = new(0, YOffset);
    }
}
