/*
 * Ends the object once the named clip, looked up at creation, has played for its full length.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Pools;

/// <summary>Ends its object when a clip has reached its end.</summary>
public sealed class SelfDestruct_Animation : SelfDestruct
{
    [Transient]
    private ClipState? state;

    public ClipPlayer? Animation { get; set; }
    public string AnimName { get; init; } = "";

    protected override void OnCreate()
    {
        state = (Animation ?? Get<ClipPlayer>())?.Find(AnimName);
        state?.Wrap = WrapMode.ClampForever;
    }

    /// <summary>
    /// When no clip was found the state is null, and this never ends the object.
    /// </summary>
    protected override bool IsOver() => state is not null && state.Time >= state.Length;
}
