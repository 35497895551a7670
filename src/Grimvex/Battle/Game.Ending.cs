/*
 * Decides a night and winds it up. Win and Lose pass through PrepareForEndNight to the overridable
 * HandleWin and HandleLoss, which by default set DidWin or DidLose and call EndNight. EndNight
 * reads those flags, so one must be set before it runs; once one is, further attempts to end the
 * night do nothing until a new stage load clears them.
 */
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Core.Events;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Achievements;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.Battle;

public partial class Game
{
    public bool DidWin { get; protected set; }
    public bool DidLose { get; protected set; }

    /// <summary>Whether the night has been won or lost.</summary>
    public bool IsDecided => DidWin || DidLose;

    public static void Win(CastleNew castle)
    {
        if (Instance.PrepareForEndNight())
            Instance.HandleWin();
    }

    public static void Lose(CastleNew castle)
    {
        if (Instance.PrepareForEndNight())
            Instance.HandleLoss();
    }

    public static void ReportWavesComplete(CastleNew castle) => Win(castle);

    /// <summary>
    /// An override that does not reach ForceWin leaves the night undecided, though controls and
    /// princesses are already disabled.
    /// </summary>
    public virtual void HandleWin() => ForceWin();

    public virtual void HandleLoss() => ForceLoss();

    public void ForceWin()
    {
        // Checked here too, because this can be called without PrepareForEndNight.
        if (IsDecided)
            return;
        // Set before EndNight, which chooses the winning steps by it; a Win or Lose raised
        // meanwhile is refused.
        DidWin = true;
        Audio.Instance.Play(Audio.Instance.Win);
        EndNight(Castle);
    }

    public void ForceLoss()
    {
        if (IsDecided)
            return;
        DidLose = true;
        Audio.Instance.Play(Audio.Instance.Lose);
        EndNight(Castle);
    }

    public virtual void EndNight(CastleNew castle)
    {
        Raise(new GameFinishedEvent(IsRogueMode));
        Villain.ChangeGameState(PlayerGameStateType.None);
        TrapMeta.ReduceVezoviziResetCountdown();
        NightReport.Ended(this);
        LightFlicker.OrNull()?.Destroy();
        SetScreams(0);
        // Locked after the screams are set to 0, so the rest of the closing starts from none.
        LockScreamAccrual = true;
        EnablePrincesses(false);

        Mode.FinishNight(this);

        HideControls();
        if (DidWin && Mode.TalliesChallenges)
            Challenge.ReportNightEnd(castle);
        Pickup.SettleAll();
        foreach (var leftover in SceneObject.FindAll<INightLeftover>())
            leftover.AfterNight();

        StartClosingSequence();
        // Comes last, when the pickups are settled, the leftovers told and the closing begun.
        StateMachine.ChangeState(ResultsState);
    }

    /// <summary>
    /// Stops play but does not mark the night as decided; that is left to ForceWin and ForceLoss.
    /// </summary>
    private bool PrepareForEndNight()
    {
        if (IsDecided)
            return false;
        Villain.ChangeGameState(PlayerGameStateType.None);
        EnablePrincesses(false);
        Control.Instance.CameraAndPickingEnabled = false;
        return true;
    }

    private void HideControls()
    {
        Raise(new RecaptureOfferedEvent(false, ResetsUses: true));
        PowerupShelf.Hide(false);
        ControlsHidden?.Invoke(Mode.KeepsNightCurrenciesAtEnd);
        Control.Instance.CameraAndPickingEnabled = false;
    }

    private void StartClosingSequence()
    {
        // Marked for a loss as well as a win.
        if (IsEventStage)
            EventMeta.MarkStagePlayed(StageUid, false);
        Mode.CloseNight(this);
    }

    /// <summary>Shows the results of the night, after its own ending for a win.</summary>
    public void PlayResults() => StartRoutine(DidWin ? WinSequence() : LoseSequence());
}
