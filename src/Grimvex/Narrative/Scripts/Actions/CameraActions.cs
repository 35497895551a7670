/*
 * Lets scripts steer the battle's camera. The floor action hands its target to Control and holds
 * the script until the camera arrives, while the mode and zoom actions change GameCameraControl at
 * once and do nothing if there is none.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Cameras;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Player.Controls;
using Quorvane;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Glides the camera to a floor.</summary>
public sealed class SECameraFocusOnFloorAction : SEAction
{
    public int FloorIndex { get; init; }
    public bool IgnoreBoundLow { get; init; } = true;

    public override IEnumerator Play()
    {
        // The clamp keeps a script's index in range: -2 becomes floor 0, for example.
        Control.Instance.FocusOnFloor(Calc.Clamp(FloorIndex, 0, Game.FloorsPlayable), IgnoreBoundLow);
        yield return Until(() => Control.Instance.IsAtTargetY);
    }
}

/// <summary>Switches the mode of the in-game camera.</summary>
public sealed class SESetGameCameraModeAction : SEInstantAction
{
    public GameCameraControl.CameraMode CameraMode { get; init; }

    protected override void Run() => GameCameraControl.Instance.OrNull()?.SetCameraMode(CameraMode);
}

/// <summary>Replaces the zoom limits of the in-game camera.</summary>
public sealed class SESetGameCameraZoomAction : SEInstantAction
{
    public FloatOverride OrthographicSizeMin { get; init; }
    public FloatOverride OrthographicSizeMax { get; init; }

    protected override void Run()
    {
        var camera = GameCameraControl.Instance.OrNull();
        // Each limit is written only if its override is enabled, so a script can change one and
        // keep the other.
        if (OrthographicSizeMin.IsEnabled)
            camera?.CameraSizeMin = OrthographicSizeMin.Value;
        if (OrthographicSizeMax.IsEnabled)
            camera?.CameraSizeMax = OrthographicSizeMax.Value;
    }
}
