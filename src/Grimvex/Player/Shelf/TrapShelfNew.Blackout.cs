/*
 * Runs the blackout as a routine that, after each interval, relights the dark buttons and darkens
 * a random pick of the others. BlackOut and LeaveBlackout make the changes and keep blackedOut in
 * step with the buttons. Release calls LeaveBlackout too, so a button that leaves the shelf also
 * drops its entry here.
 */
using System.Collections;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Player.Shelf;

// A blackout disables some buttons, and moves on to others after each interval.
public sealed partial class TrapShelfNew
{
    /// <summary>The dark buttons, each with the effect that it wears.</summary>
    private readonly OrderedDictionary<TrapShelfTrapButton, SceneObject?> blackedOut = [];
    private Routine? forceDisableRoutine;

    /// <summary>
    /// A count below one or a negative interval only ends the blackout in progress.
    /// </summary>
    public void StartForceDisableRandomTraps(int count, float interval, SceneObject? fxPrefab = null)
    {
        StopBlackout(instant: true);
        if (interval >= 0 && count > 0)
            forceDisableRoutine = StartRoutine(BlackOutInTurns(count, interval, fxPrefab));
    }

    public void ResetBlackoutDisabledTraps(bool instant)
    {
        while (blackedOut.Count > 0)
            LeaveBlackout(blackedOut.GetAt(0).Key, instant);
    }

    private void StopBlackout(bool instant)
    {
        forceDisableRoutine?.Stop();
        ResetBlackoutDisabledTraps(instant);
    }

    private IEnumerator BlackOutInTurns(int count, float interval, SceneObject? fxPrefab)
    {
        while (true)
        {
            // Chosen before the lights come back, so that no button is dark twice running.
            var lit = equippedTraps.FindAll(button => !blackedOut.ContainsKey(button));
            ResetBlackoutDisabledTraps(instant: false);
            lit.Shuffle();
            // Take yields fewer when too few are lit: with five buttons and a count of three, the
            // turns darken three, then two, then three.
            foreach (var button in lit.Take(count))
                BlackOut(button, fxPrefab);
            yield return Wait.Seconds(interval);
        }
    }

    private void BlackOut(TrapShelfTrapButton button, SceneObject? fxPrefab)
    {
        // A button left selected would still become a trap in OnUpdate once the pointer rose above
        // the shelf.
        if (GrimvexPlayer?.SelectedTrapIndex == equippedTraps.IndexOf(button))
            GrimvexPlayer.SetSelectedTrap(-1);
        button.ForceDisabled = true;
        button.ToggleBlackoutAnim(true);
        var effect = Quorvane.ObjectPool.GetObject(fxPrefab);
        button.Wear(effect);
        blackedOut[button] = effect;
    }

    private void LeaveBlackout(TrapShelfTrapButton button, bool instant)
    {
        // The entry is removed before the button is checked, so the loop in
        // ResetBlackoutDisabledTraps ends even when this returns early.
        if (!blackedOut.Remove(button, out var effect) || button == null || !button.SceneObject.ActiveInHierarchy)
            return;
        button.ForceDisabled = false;
        button.ToggleBlackoutAnim(false, instant);
        if (effect != null)
            Quorvane.ObjectPool.PoolObject(effect, instant: true);
    }
}
