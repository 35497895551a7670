using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Characters;

namespace Grimvex.FirstGen.Spawning;

/// <summary>
/// The oldest spawner: it sends the three characters waiting in its queue on their way, and after them new ones of
/// its template, at the window or on the ground, at a pace that moves along a time curve.
/// </summary>
public sealed class SpawnerOld : Component
{
    public const int QueueLength = 3;

    private float startedAt = -1;

    public int QueueIndex { get; private set; }
    public Character?[] Queue { get; init; } = new Character?[QueueLength];
    public SceneObject? KnightProto { get; init; }
    public Transform? Window { get; init; }
    public Transform? Ground { get; init; }
    public float TimeToEnd { get; init; } = 1;
    public float DelayMinBegin { get; init; }
    public float DelayMaxBegin { get; init; } = 1;
    public float DelayMinEnd { get; init; }
    public float DelayMaxEnd { get; init; } = 1;
    public float DelayEntry { get; init; } = 1;
    public float DelayWindow { get; init; } = 1;
    public float WindowProb { get; init; } = 1;
    public float Delay { get; private set; }

    /// <summary>The characters it made from its template.</summary>
    public List<Character> Released { get; } = [];

    protected override void OnPhysicsStep()
    {
        if (startedAt < 0)
            startedAt = Time.Now;
        var a = Time.Now - startedAt;
        if (a < DelayEntry)
            return;
        Delay -= Time.Step;
        if (Delay > 0)
            return;
        var t = Math.Clamp((a + DelayEntry) / TimeToEnd, 0, 1);
        Delay = Rng.Range(
            DelayMinBegin + (DelayMinEnd - DelayMinBegin) * t,
            DelayMaxBegin + (DelayMaxEnd - DelayMaxBegin) * t
        );
        for (; QueueIndex < QueueLength; QueueIndex++)
        {
            if (QueueIndex < Queue.Length && Queue[QueueIndex].OrNull() is { } queued)
                Send(queued);
        }
        if (KnightProto is null)
            return;
        var atWindow = a > DelayEntry + DelayWindow && Rng.Value < WindowProb && Window is not null;
        var at = (atWindow ? Window : Ground)?.Position ?? Transform.Position;
        if (CharacterPool.Take(KnightProto, at) is { } character)
        {
            Released.Add(character);
            Send(character);
        }
    }

    /// <summary>Sends a character off for the night's princess.</summary>
    public static void Send(Character character)
    {
        if (Game.Instance.OrNull() is { ActivePrincesses: [var princess, ..] })
            character.IntendGoal = princess.Goal;
        character.Go();
    }
}
