/*
 * Turns the engine's hook calls into lines such as "a.update", through Note, in a list that the
 * tests supply, so that recorders on different objects share one sequence; per-frame hooks are
 * written only on request.
 */
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Scenes;

/// <summary>Writes each hook that it hears into a shared list.</summary>
internal class Recorder : Component
{
    [field: Shared]
    public List<string> Heard { get; init; } = [];

    public Action<Recorder>? WhenCreated { get; init; }
    public Action<Recorder>? WhenUpdated { get; set; }
    public bool HearsFrames { get; init; }

    protected override void OnCreate()
    {
        Note("create");
        WhenCreated?.Invoke(this);
    }

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnPhysicsStep() => Note("step", HearsFrames);

    protected override void OnUpdate()
    {
        // Noted before the callback runs, so a wanted line stands even when WhenUpdated throws.
        Note("update", HearsFrames);
        WhenUpdated?.Invoke(this);
    }

    protected override void OnAfterFrame() => Note("after", HearsFrames);

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    private void Note(string hook, bool wanted = true)
    {
        if (wanted)
            Heard.Add($"{Name}.{hook}");
    }
}
