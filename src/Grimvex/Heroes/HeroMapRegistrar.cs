using Grimvex.Actors;
using Grimvex.Castles.Maps;
using Grimvex.Engine;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States;

namespace Grimvex.Heroes;

/// <summary>Puts a living hero on the character map, before anything reads it in the step.</summary>
/// <remarks>
/// The registrars take no step of their own: the map, once it has been cleared, has them all register in one pass
/// (<see cref="RegisterAll"/>), in the order in which a walk of their steps would have called them, that is in the order
/// they were enabled, one that was disabled keeping its place until the pass finds it so. That pass meets every hero
/// cold, so each registrar keeps what it needs in an entry beside the others', which the pass reads in turn, fetching a
/// few entries ahead the hero's collider, its transform and its parts. It never reads the hero, his state machine or
/// his state, all far apart in memory, and reads a registrar only to drop or move its entry. The hero tells his
/// registrar whenever his state or his pause changes, and it rests while he is off the map.
/// </remarks>
public sealed class HeroMapRegistrar : Component
{
    // How far ahead the pass asks for a collider and its transform, and then for the collider's parts.
    private const int ColliderAhead = 8;
    private const int PartsAhead = 4;

    private static Entry[] inOrder = [];
    private static int count;

    private Hero hero = null!;
    private Collider? collider;
    private Lifeguard? lifeguard;
    private bool registersLifeguard;

    /// <summary>Whether the hero is off the map: paused, down or tumbling.</summary>
    [Transient]
    private bool rests;

    /// <summary>Whether the registrar has its place in the pass, which it keeps while disabled until the pass drops it.</summary>
    [Transient]
    private bool listed;

    /// <summary>Where the registrar's entry is in the pass while it is listed.</summary>
    [Transient]
    private int slot;

    /// <summary>
    /// Makes room in the pass for that many heroes more than it lists, as many as a night's stock holds made ahead, so
    /// that its busiest wave does not grow it.
    /// </summary>
    public static void MakeRoom(int more)
    {
        if (inOrder.Length < count + more)
            Array.Resize(ref inOrder, Math.Max(64, count + more));
    }

    protected override void OnCreate()
    {
        hero = Require<Hero>();
        // An actor's collider is given when its figure is built, and never changes after.
        collider = hero.Collider;
        Follow(hero);
    }

    protected override void OnEnable()
    {
        if (!listed)
        {
            listed = true;
            if (count == inOrder.Length)
                Array.Resize(ref inOrder, Math.Max(64, count * 2));
            slot = count++;
        }
        Note();
    }

    protected override void OnDisable() => Note();

    // A destroyed registrar is never enabled again, so it leaves at once rather than at the next pass, which might
    // not come before the scene has gone.
    protected override void OnDestroy()
    {
        if (!listed)
            return;
        listed = false;
        Array.Copy(inOrder, slot + 1, inOrder, slot, count - slot - 1);
        inOrder[--count] = default;
        for (var i = slot; i < count; i++)
            inOrder[i].Registrar.slot = i;
    }

    /// <summary>Reads again whether the hero belongs on the map, after a change of his state or his pause.</summary>
    internal void Follow(Hero changed)
    {
        // The hero may call before this component's own creation, when his first state is entered.
        if (changed.StateMachine?.CurrentState is not { } state)
            return;
        rests = changed.IsPaused || state.IsDown || state.IsTumbling;
        lifeguard = changed as Lifeguard;
        registersLifeguard = lifeguard is not null && state is not HeroDoorDelayState;
        Note();
    }

    /// <summary>Registers every enabled hero that is not resting, and drops the registrars that are no longer enabled.</summary>
    internal static void RegisterAll()
    {
        var entries = inOrder;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            FetchAhead(entries, i);
            ref readonly var entry = ref entries[i];
            if (!entry.IsRunning)
            {
                entry.Registrar.listed = false;
                continue;
            }
            if (kept != i)
            {
                entries[kept] = entry;
                entries[kept].Registrar.slot = kept;
            }
            ref readonly var running = ref entries[kept++];
            if (!running.Registers)
                continue;
            try
            {
                running.Register();
            }
            catch (Exception error)
            {
                Faults.Report(error, $"PhysicsStep of {running.Registrar}");
            }
        }
        Array.Clear(entries, kept, count - kept);
        count = kept;
    }

    private static void FetchAhead(Entry[] entries, int i)
    {
        if (i + ColliderAhead < count && entries[i + ColliderAhead] is { Collider: { } collider, Pose: { } pose })
        {
            Prefetch.Start(collider);
            Prefetch.Object(pose);
        }
        if (i + PartsAhead < count)
            entries[i + PartsAhead].Collider?.PrefetchParts();
    }

    /// <summary>Copies what the pass reads into the registrar's entry, after any change of it.</summary>
    private void Note()
    {
        if (listed)
            inOrder[slot] = new(this);
    }

    /// <summary>
    /// What the pass reads of a registrar, kept side by side with the others and written again whenever it changes.
    /// </summary>
    private readonly struct Entry(HeroMapRegistrar registrar)
    {
        public readonly HeroMapRegistrar Registrar = registrar;
        public readonly Hero Hero = registrar.hero;
        public readonly Collider? Collider = registrar.collider;
        public readonly Transform? Pose = registrar.collider is { } collider ? collider.Transform : null;
        public readonly Lifeguard? Lifeguard = registrar.registersLifeguard ? registrar.lifeguard : null;
        public readonly bool IsRunning = registrar.IsActiveAndEnabled;
        public readonly bool Registers = registrar.IsActiveAndEnabled && !registrar.rests;

        // As Actor.CenterOf, reading the registrar's transform only for a hero without a collider.
        public void Register()
        {
            CharMap.Register(Hero, Collider != null ? Collider.Bounds.Center : Registrar.Transform.Position);
            if (Lifeguard is not null)
                CharMap.RegisterLifeguard(Lifeguard);
        }
    }
}
