using System.Collections;
using Grimvex.Battle;
using Grimvex.Core.Conditions;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Player;

namespace Grimvex.Narrative.Scripts;

/// <summary>One step of a script. Content may tag it without the "SE" and the "Action" of its name.</summary>
[ShortTags("SE", "Action")]
public abstract class SEAction
{
    /// <summary>Whether the script waits for this action to end before it goes on.</summary>
    public bool Wait { get; init; } = true;

    public List<GameCondition> Conditions { get; init; } = [];

    [NotAuthored]
    public ScriptedEvent ScriptedEvent { get; private set; } = null!;

    /// <summary>Lets the script go on while the action keeps running.</summary>
    [NotAuthored]
    public bool ForceStopWait { get; set; }

    /// <summary>Scripts play only inside a night.</summary>
    protected static Game Night => Game.Instance;

    protected static GrimvexPlayer Player => GrimvexPlayer.Instance;

    public void Init(ScriptedEvent scriptedEvent) => (ScriptedEvent, ForceStopWait) = (scriptedEvent, false);

    public abstract IEnumerator Play();

    protected SEVariable? GetVariable(int uid) => ScriptedEvent.GetVariable(uid);

    protected T? GetObject<T>(int variableUid)
        where T : class => GetVariable(variableUid)?.GetObject<T>();

    protected static IWaitable Until(Func<bool> condition) => Engine.Timing.Wait.Until(condition);

    protected static IWaitable Delay(float seconds) =>
        seconds > 0 ? Engine.Timing.Wait.Seconds(seconds) : Until(() => true);

    /// <summary>Takes a piece of interface from the pool and puts it on the battle's canvas.</summary>
    protected static T? TakeOntoCanvas<T>(string poolName)
        where T : Component => PooledInterface.Take<T>(poolName);
}

/// <summary>An action that does all its work in the step in which it starts.</summary>
public abstract class SEInstantAction : SEAction
{
    public sealed override IEnumerator Play()
    {
        Run();
        yield break;
    }

    protected abstract void Run();
}
