/*
 * Turns the events of a night into music, messages, counts and calls on the mode. SetUpNight calls
 * InitializeGameEvents once the castle is built, and the handlers stay registered until OnDestroy
 * clears the subscriptions. PlayChapterMusic is started by Begin and again when the princess is
 * returned, which ends the music of a grab. PlayScriptedEventRoutine is a routine that its caller
 * waits on, as Begin does before it plays the opening.
 */
using System.Collections;
using Grimvex.Castles.Princesses;
using Grimvex.Core.Events;
using Grimvex.Data.Scripts;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Achievements;
using Grimvex.Minions;
using Grimvex.Narrative.Scripts;
using Grimvex.Player.Controls;
using Grimvex.Player.Powerups;
using Grimvex.Services.Sound;
using Grimvex.Traps;

namespace Grimvex.Battle;

public partial class Game
{
    internal const string PrincessReleasedTerm = "MENUS/INGAME_PRINCESSRELEASED";

    // What a grab and a wave's end announce is the same every time, so each is made once and raised again.
    private static readonly InGameScreenMessageEvent PrincessReleasedMessage = new("", PrincessReleasedTerm);
    private static readonly RecaptureOfferedEvent RecaptureOffered = new(true);
    private static readonly RecaptureOfferedEvent RecaptureWithdrawn = new(false);

    protected virtual void InitializeGameEvents()
    {
        subscriptions.Add<PrincessPickedUpEvent>(HandlePrincessPickedUpEvent);
        subscriptions.Add<PrincessDroppedEvent>(HandlePrincessDroppedEvent);
        subscriptions.Add<PrincessReturnedEvent>(HandlePrincessReturnedEvent);
        subscriptions.Add<HeroDiedEvent>(HandleHeroDiedEvent);
        subscriptions.Add<UsePowerupEvent>(HandleUsePowerUpEvent);
        subscriptions.Add<MinionDiedEvent>(HandleMinionDiedEvent);
        subscriptions.Add<GamePausedEvent>(HandleGamePausedEvent);
        subscriptions.Add<WaveCompletedEvent>(HandleWaveCompletedEvent);
        // The mode gets the same subscriptions object, so whatever it adds there also ends with
        // the Clear in OnDestroy.
        Mode.Listen(this, subscriptions);
    }

    /// <summary>
    /// Begin sets the count back to zero, so deaths are counted from the opening of the night.
    /// </summary>
    protected virtual void HandleHeroDiedEvent(HeroDiedEvent evt) => HeroesDiedCount++;

    /// <summary>Plays the first of: the given clip, the mode's own music, the stage's own music, the chapter's.</summary>
    public virtual void PlayChapterMusic(AssetRef<AudioClip> overrideClip = default)
    {
        if (overrideClip.IsSet)
            Audio.Instance.PlayMusic(overrideClip, false);
        else if (Mode.Music(this) is { IsSet: true } modeMusic)
            Audio.Instance.PlayMusic(modeMusic, false);
        else if (StageRecord is { MusicClipOverride.IsSet: true } stage)
            Audio.Instance.PlayMusic(stage.MusicClipOverride, false);
        else if (ChapterRecord is { MusicClip.IsSet: true } chapter)
            Audio.Instance.PlayMusic(chapter.MusicClip, false);
    }

    /// <summary>Plays a fresh copy of a scripted event, with the camera and picking off until it ends.</summary>
    public IEnumerator PlayScriptedEventRoutine(AssetRef<ScriptAsset> assetRef)
    {
        if (!assetRef.IsSet)
            yield break;

        // The earlier value is put back at the end instead of true, so a caller that had already
        // turned the camera and picking off finds them still off. An asset that loads as something
        // other than a Script plays nothing, but still reaches that last line.
        var wasEnabled = Control.Instance.CameraAndPickingEnabled;
        Control.Instance.CameraAndPickingEnabled = false;
        if (assetRef.Load() is Script script)
        {
            var scripted = ScriptedEvent.Create(script);
            scripted.Setup();
            yield return scripted.Play();
        }
        Control.Instance.CameraAndPickingEnabled = wasEnabled;
    }

    private void HandlePrincessPickedUpEvent(PrincessPickedUpEvent evt)
    {
        // Only a grab from the machine releases her; picking her up again after a drop skips the
        // sound and the banner but runs all the steps below.
        if (evt.FromMachine)
        {
            Audio.Instance.Play(Audio.Instance.PrincessSeized);
            Dovozider.OnPrincessPickedUp();
            Raise(PrincessReleasedMessage);
        }

        PrincessSeized(Castle);
        if (Mode.TalliesChallenges)
            Challenge.ReportPrincessPickedUp();

        if (Mode.OffersRecapture)
            Raise(RecaptureOffered);
        UpdateGameOverTimer(evt);
        // Read after the mode has been told of the grab, so a night that is decided by now does
        // not get the grab music.
        if (!IsDecided)
            Audio.Instance.PlayMusic(Audio.Instance.GrabbedMusic, false);
    }

    private void HandlePrincessReturnedEvent(PrincessReturnedEvent evt)
    {
        Dovozider.OnPrincessReturned();
        PlayChapterMusic();
    }

    private void HandleUsePowerUpEvent(UsePowerupEvent evt)
    {
        // A prefab that loads as nothing ends the use here, with no PowerupActivatedEvent raised.
        if (evt.PowerUpDefinition.Prefab.Load() is not { } template)
            return;

        var spawned = SceneObject.Instantiate(template);
        if (!spawned.TryGet<Powerup>(out var powerup))
        {
            Log.Error($"The powerup object {template.Name} has no Powerup component.");
            // The copy is already in the scene at this point, so it has to be destroyed before
            // giving up.
            spawned.Destroy();
            return;
        }
        powerup.Activate();
        Raise(new PowerupActivatedEvent(evt.PowerUpDefinition.Uid));
    }

    private void HandleMinionDiedEvent(MinionDiedEvent evt)
    {
        if (evt.Minion.IsTeachersPet)
            TeachersPetDead(Castle);
    }

    /// <summary>
    /// Raised after every wave, whether or not the mode offered a recapture.
    /// </summary>
    private void HandleWaveCompletedEvent(WaveCompletedEvent evt) => Raise(RecaptureWithdrawn);
}
