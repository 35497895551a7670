/*
 * Holds script actions that play sounds and alter or animate the castle. The instant ones set a
 * value and finish, quietly skipping a target that is absent. The others are coroutines that keep
 * the script waiting for a load, for the floor routine, or for an effect to end.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Scenery;
using Grimvex.Castles.Constructs;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Plays a sound once.</summary>
public sealed class SEPlaySoundAction : SEAction
{
    public AssetRef<AudioClip> AudioClip { get; init; }

    public override IEnumerator Play()
    {
        if (!AudioClip.IsSet)
            yield break;
        var load = AudioClip.LoadAsync();
        // The script waits for the clip to load, but not for the sound to finish playing.
        yield return load;
        Audio.Instance.Play(load.Result);
    }
}

/// <summary>Adds one floor, whatever the count.</summary>
public sealed class SEAddFloorAction : SEAction
{
    public int FloorCount { get; init; } = 1;

    public override IEnumerator Play() => Night.AddFloorsRoutine(FloorCount, Game.IsDown ? -1 : 1);
}

/// <summary>Switches the sound of the front door being battered.</summary>
public sealed class SESetPlayFrontDoorRattleAction : SEInstantAction
{
    public bool PlayRattle { get; init; }

    protected override void Run() => SceneObject.Find<FrontDoorNew>()?.PlayRattleSound = PlayRattle;
}

/// <summary>Flickers one floor's lights, or with a negative index every floor's in turn.</summary>
public sealed class SEFlickerFloorAction : SEAction
{
    public int FloorIndex { get; init; } = -1;

    public override IEnumerator Play()
    {
        if (FloorIndex >= 0)
        {
            var lights = LightFlicker.FlickerFloorOff(FloorIndex);
            // Null covers a floor that gave no lights and lights destroyed in mid-flicker; either
            // would otherwise leave the script waiting.
            yield return Until(() => lights == null || !lights.IsFlickering);
            yield break;
        }
        var finished = false;
        // Listening starts before Flicker is called, so even an end announced during that call is
        // counted.
        LightFlicker.FlickersFinished += Finish;
        // Leaving the method disposes this and unsubscribes Finish, which matters because the
        // event is static and would otherwise keep the handler.
        using var listening = ScriptedEvent.Hold(new DelegateDisposable(() => LightFlicker.FlickersFinished -= Finish));
        LightFlicker.Flicker();
        yield return Until(() => finished);

        void Finish() => finished = true;
    }
}

/// <summary>Strikes the chapter's lightning across the screen.</summary>
public sealed class SEPlayLightningEffectAction : SEAction
{
    private const float Scale = 240;
    private static readonly Vector3 BeforeCamera = new(0, 0, 25.5f);

    public override IEnumerator Play()
    {
        // A chapter with no record or no lightning effect ends the action at once.
        if (GameSettings.Instance.ChapterDatabase.GetRecord(Night.ChapterUid)?.LightningEffectData is not { } lightning)
            yield break;
        Transform? bolt = null;
        EffectService.Instance.Spawn(lightning, Vector3.Zero, spawned =>
        {
            bolt = spawned.Transform;
            // The parent comes first, so that the local values below are measured from the camera
            // and replace the spawn position.
            bolt.SetParent(Night.MainCamera.Transform);
            (bolt.LocalPosition, bolt.LocalRotation, bolt.LocalScale) = (BeforeCamera, Quaternion.Identity, new(Scale));
        });
        // The first test waits for the spawn callback to run. After that, the bolt counts as
        // finished once it is destroyed or its object is inactive.
        yield return Until(() => bolt is not null && (bolt == null || !bolt.SceneObject.Active));
    }
}

/// <summary>Shows or hides the fill under the castle's top.</summary>
public sealed class SEShowCastleBottomFillAction : SEInstantAction
{
    public bool Show { get; init; } = true;

    /// <summary>
    /// Either the castle top or its fill may be absent, and then nothing happens.
    /// </summary>
    protected override void Run() => Night.CastleTop.OrNull()?.BottomFill.OrNull()?.SceneObject.SetActive(Show);
}

/// <summary>Shows or hides the castle's outer wall.</summary>
public sealed class SEShowCastleFacadeAction : SEInstantAction
{
    public bool Show { get; init; } = true;

    protected override void Run() => Night.CastleTop.OrNull()?.CastleFacade.OrNull()?.SetActive(Show);
}
