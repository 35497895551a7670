using System.Collections;
using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Scenes.Copying;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Conditions;
using Quorvane;

namespace Grimvex.Narrative.Scripts;

/// <summary>One playing of a <see cref="Script"/>. It stays in the scene afterwards, for the actions that still run.</summary>
public sealed class ScriptedEvent : Component, IDebugGUI
{
    public const int MainList = -1;

    /// <summary>More steps than any script takes in one frame, unless its jumps go round in a circle.</summary>
    private const int MostStepsInAFrame = 10_000;

    private readonly List<IDisposable> held = [];
    private readonly List<Action> undoWhenCutShort = [];
    private Script script = null!;
    private List<SEAction>? activeActions;
    private int activeActionIndex;

    public SEAction? ActiveAction { get; private set; }
    public bool IsPlaying => activeActions is not null;
    public string HeaderName => "Scripted Event";

    /// <summary>Works on a copy, so that every playing starts from the authored values.</summary>
    public static ScriptedEvent Create(Script script) =>
        SceneObject.Create(script.Name).Add(new ScriptedEvent { script = Copier.Clone(script) });

    public static bool CanRunAction(SEAction action) => GameConditionUtility.AreConditionsMet(action.Conditions);

    public SEVariable? GetVariable(int uid) => uid < 0 ? null : script.Variables.Find(variable => variable.Uid == uid);

    public void Setup()
    {
        foreach (var action in script.SetupActions)
            Begin(action);
    }

    /// <summary>A routine that runs the main list to its end, or until the night is lost.</summary>
    public IEnumerator Play()
    {
        DebugGUIManager.AddDebugGUI(this);
        (activeActions, activeActionIndex) = (script.Actions, 0);
        var (frame, steps) = (Time.FrameCount, 0);
        while (activeActionIndex < activeActions?.Count)
        {
            (frame, steps) = (Time.FrameCount, frame == Time.FrameCount ? steps + 1 : 0);
            if (steps > MostStepsInAFrame)
            {
                Log.Error($"The script \"{Name}\" jumps round in a circle without waiting.");
                CutShort();
            }
            else if (BeginNext() is { } running && ActiveAction is { Wait: true } action)
            {
                yield return Wait.Until(() => running.IsDone || action.ForceStopWait || IsNightLost);
                if (IsNightLost && !action.ForceStopWait)
                    CutShort();
            }
        }
        End();
    }

    /// <summary>A set that does not exist changes nothing, and a start beyond the end runs the last action.</summary>
    public void GoToActionSet(int setIndex, int startActionIndex)
    {
        var chosen =
            setIndex == MainList ? script.Actions : script.OptionalActions.ElementAtOrDefault(setIndex)?.Actions;
        if (chosen is not null && IsPlaying)
            (activeActions, activeActionIndex) = (
                chosen,
                Calc.Clamp(startActionIndex, 0, Math.Max(0, chosen.Count - 1))
            );
    }

    /// <summary>Keeps a listener or a claim until it is disposed, or at the latest until the scene is left.</summary>
    public IDisposable Hold(IDisposable claim)
    {
        held.Add(claim);
        return new DelegateDisposable(() =>
        {
            if (held.Remove(claim))
                claim.Dispose();
        });
    }

    /// <summary>For changes to the player, who outlives the night, that a later action was meant to undo.</summary>
    public void UndoIfCutShort(Action undo) => undoWhenCutShort.Add(undo);

    public void DrawDebugGUI(Rect screenRect)
    {
        if (ActiveAction is not null)
            DebugGui.Box(
                new(Display.Width - 206, screenRect.Y, 200, 20),
                $"{activeActionIndex}. {ActiveAction.GetType().Name}"
            );
    }

    protected override void OnDestroy()
    {
        if (IsPlaying)
            CutShort();
        foreach (var claim in held.ShiftAll())
            claim.Dispose();
    }

    private static bool IsNightLost => Game.Instance != null && Game.Instance.DidLose;

    private Routine? BeginNext()
    {
        var action = activeActions![activeActionIndex++];
        if (!CanRunAction(action))
            return null;
        ActiveAction = action;
        return Begin(action);
    }

    private Routine? Begin(SEAction action)
    {
        action.Init(this);
        return StartRoutine(action.Play());
    }

    private void CutShort()
    {
        while (undoWhenCutShort.Pop() is { } undo)
            undo();
        End();
    }

    private void End()
    {
        (activeActions, ActiveAction) = (null, null);
        undoWhenCutShort.Clear();
        DebugGUIManager.RemoveDebugGUI(this);
    }
}
