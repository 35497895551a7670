using System.Collections;
using Grimvex.Castles.Constructs;
using Grimvex.Core.States;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Goes on with another of the script's lists.</summary>
public sealed class SEGoToActionSetAction : SEInstantAction
{
    public int ActionSetIndex { get; init; } = ScriptedEvent.MainList;
    public int StartActionIndex { get; init; }

    protected override void Run() => ScriptedEvent.GoToActionSet(ActionSetIndex, StartActionIndex);
}

/// <summary>A component that offers scripts routines by name. Both flags are the routine's own to interpret.</summary>
public interface IScriptRoutines
{
    IEnumerator? GetRoutine(string name, bool first, bool second);
}

/// <summary>Runs a routine that the object in a variable offers.</summary>
public sealed class SEPlayCoroutineAction : SEAction
{
    public int MethodObjectVariableUid { get; init; } = -1;
    public string MethodName { get; init; } = "";

    public override IEnumerator Play()
    {
        if (GetObject<IScriptRoutines>(MethodObjectVariableUid)?.GetRoutine(MethodName, true, true) is { } routine)
            yield return routine;
    }
}

/// <summary>Stores one of the night's main objects in a variable.</summary>
public sealed class SESetObjectVariableAction : SEInstantAction
{
    public enum Key
    {
        Dovozider,
        FrontDoor,
    }

    public Key KeyGameObject { get; init; }
    public int VariableUid { get; init; } = -1;

    protected override void Run()
    {
        if (KeyGameObject == Key.Dovozider)
            GetVariable(VariableUid)?.ObjectReference = Night.Dovozider;
        else if (SceneObject.FindWithTag("FrontDoor") is { } door)
            GetVariable(VariableUid)?.ObjectReference = door.Get<FrontDoorNew>();
    }
}

/// <summary>Eases a drawing value that all materials share.</summary>
public sealed class SESetShaderGlobalFloatAction : SEAction
{
    public string PropertyName { get; init; } = "";
    public float EndValue { get; init; }
    public float Duration { get; init; }
    public Ease EaseFunc { get; init; }

    public override IEnumerator Play()
    {
        var globals = RenderWorld.Current.Globals;
        if (!string.IsNullOrWhiteSpace(PropertyName))
            yield return Tween
                .To(
                    () => globals.GetFloat(PropertyName) ?? 0,
                    value => globals.SetFloat(PropertyName, value),
                    EndValue,
                    Duration
                )
                .WithEase(EaseFunc);
    }
}

/// <summary>Sets the clock's speed directly, so that the next pause or resume replaces it.</summary>
public sealed class SESetTimeScaleAction : SEInstantAction
{
    public float TimeScale { get; init; } = 1;

    protected override void Run() => Time.Scale = TimeScale;
}

/// <summary>Loads a scene at once, without the skull wipe.</summary>
public sealed class SELoadSceneAction : SEInstantAction
{
    public string SceneName { get; init; } = "";

    protected override void Run() => SceneLoader.Load(SceneName);
}

/// <summary>Makes the night begin without its opening.</summary>
public sealed class SESkipFlowAction : SEInstantAction
{
    protected override void Run() => Night.SkipFlow = true;
}

/// <summary>Forces the night into one of its states.</summary>
public sealed class SESetGameStateAction : SEInstantAction
{
    public enum NightState
    {
        ToShop,
        Shop,
        LaughStart,
        Laughing,
        NightBegin,
        AddingFloors,
        Playing,
        Results,
        ScriptedPlaying,
        WaitingToStart,
        RogueMode,
    }

    public NightState State { get; init; }

    protected override void Run()
    {
        BaseState? state = State switch
        {
            NightState.Shop => Night.ShopState,
            NightState.LaughStart => Night.LaughStartState,
            NightState.Laughing => Night.LaughingState,
            NightState.NightBegin => Night.NightBeginState,
            NightState.AddingFloors => Night.AddingFloorsState,
            NightState.Playing => Night.PlayingState,
            NightState.Results => Night.ResultsState,
            NightState.ScriptedPlaying => Night.ScriptedPlayingState,
            NightState.WaitingToStart => Night.WaitingToStartState,
            NightState.RogueMode => Night.RogueModeState,
            _ => null,
        };
        if (state is not null)
            Night.StateMachine.ChangeState(state);
    }
}
