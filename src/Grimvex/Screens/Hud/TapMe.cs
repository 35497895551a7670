using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services;

namespace Grimvex.Screens.Hud;

/// <summary>A finger that bobs over a first-generation trap for a moment, to ask for a tap.</summary>
public sealed class TapMe : Component
{
    private float timeNow;

    /// <summary>The part that bobs.</summary>
    public Transform Sprite { get; init; } = null!;
    public IOlderConstruct? Construct { get; set; }

    /// <summary>Seconds that the hint stays once shown.</summary>
    public float Duration { get; set; } = 1;
    public float YOffset { get; init; }
    public float SpeedPulse { get; init; } = 1;
    public float PulseHeight { get; init; }

    /// <summary>Makes a hidden hint for a construct, in the battle's interface panel.</summary>
    public static TapMe Make(IOlderConstruct construct)
    {
        var template = Protos.TapMe;
        var hint = SceneObject.Instantiate(template, Zazo.IngameRoot).Require<TapMe>();
        hint.SceneObject.Name = "TapMe";
        hint.Construct = construct;
        hint.Transform.LocalScale = template.Transform.LocalScale;
        // Made with its construct, it makes the finger's mesh now rather than the first time it asks for a tap.
        IShownSuddenly.ReadyAllUnder(hint.SceneObject);
        return hint;
    }

    /// <summary>Shows a construct's hint, if its trap takes taps and is ready for one.</summary>
    public static void Show(IOlderConstruct construct)
    {
        if (construct.SceneObject.Get<ITapHinted>() is { IsReadyForTap: true, TapMe: { } hint })
            hint.SceneObject.SetActive(true);
    }

    protected override void OnEnable() => timeNow = 0;

    protected override void OnAfterFrame()
    {
        timeNow += Time.Delta;
        if (timeNow > Duration || Construct.OrNull() is not { } construct)
        {
            SceneObject.SetActive(false);
            return;
        }
        var game = Game.Instance;
        var above = game.Castle.GetWallCenter(construct.Origin) + Vector3.UnitY * YOffset;
        var rect = (RectTransform)Transform;
        rect.AnchorMin = rect.AnchorMax = game.MainCamera.WorldToViewport(above).XY;
        Sprite.LocalPosition = new Vector3(0, Zazo.Pulse(SpeedPulse, 0, PulseHeight), 0);
    }
}
