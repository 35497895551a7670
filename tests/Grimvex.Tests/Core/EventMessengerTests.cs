/*
 * Checks the event bus: who hears a raised event, in what order, and what happens when listeners
 * join or leave, even in the middle of a raise. Most tests make a bus of their own and join what
 * was heard into one string, so that a wrong order shows as well as a wrong count. Listeners may
 * also have a key, and then hear only events whose Addressees include it. The test of
 * Subscriptions works on the shared EventMessenger.Instance instead and measures allocated bytes.
 */
using Quorvane;

namespace Grimvex.Tests.Core;

public sealed class EventMessengerTests
{
    private sealed record Rang(int Times) : GameEvent;

    private sealed record Knocked : GameEvent;

    private sealed record Hit(object? Target, object? Holder = null) : GameEvent, IAddressedEvent
    {
        /// <summary>
        /// A keyed listener is called when its key is either of the two; a null names nobody.
        /// </summary>
        public (object? First, object? Second) Addressees => (Target, Holder);
    }

    [Fact]
    public void ListenersHearTheirOwnTypeInOrderAndTheLastEqualOneGoesFirst()
    {
        var bus = new EventMessenger();
        var heard = new List<string>();
        // Kept in a variable because removal looks for an equal delegate, and two lambdas written
        // alike would not be equal.
        EventMessenger.EventDelegate<Rang> twice = _ => heard.Add("twice");
        Assert.False(bus.IsHeard<Rang>());
        bus.AddListener<Rang>(_ => heard.Add("first"));
        bus.AddListener(twice);
        var knock = bus.AddListener<Knocked>(_ => heard.Add("knock"));
        bus.AddListener(twice);
        bus.AddListener<Rang>(_ => heard.Add("last"));
        Assert.Equal(5, bus.ListenerCount);

        bus.Raise(new Rang(1));
        Assert.Equal("first twice twice last", string.Join(' ', heard));

        heard.Clear();
        // Takes out one of the two equal entries, the later one, so "twice" is still heard once
        // between "first" and "last".
        bus.RemoveListener(twice);
        Assert.True(bus.IsHeard<Knocked>());
        knock.Dispose();
        // A second Dispose must change nothing: five listeners less one "twice" and one "knock"
        // leave the three counted at the end.
        knock.Dispose();
        Assert.False(bus.IsHeard<Knocked>());
        Assert.True(bus.IsHeard<Rang>());
        bus.Raise(new Rang(2));
        bus.Raise(new Knocked());
        Assert.Equal("first twice last", string.Join(' ', heard));
        Assert.Equal(3, bus.ListenerCount);
    }

    [Fact]
    public void ARaiseCallsThoseThatListenedWhenItBegan()
    {
        var bus = new EventMessenger();
        var heard = new List<string>();
        IDisposable? second = null;
        bus.AddListener<Rang>(rang =>
        {
            heard.Add($"a{rang.Times}");
            // Only the first raise changes the listeners and raises again; without this return the
            // inner raise would call itself without end.
            if (rang.Times != 1)
                return;
            second!.Dispose();
            bus.AddListener<Rang>(again => heard.Add($"late{again.Times}"));
            bus.Raise(new Rang(2));
        });
        second = bus.AddListener<Rang>(rang => heard.Add($"b{rang.Times}"));

        bus.Raise(new Rang(1));
        // The inner raise began after b left and the late one came; the outer one still calls b, and not the late one.
        Assert.Equal("a1 a2 late2 b1", string.Join(' ', heard));

        heard.Clear();
        bus.Raise(new Rang(3));
        Assert.Equal("a3 late3", string.Join(' ', heard));
    }

    [Fact]
    public void ACombinedListenerComesAndGoesWhole()
    {
        var bus = new EventMessenger();
        var heard = new List<string>();
        EventMessenger.EventDelegate<Rang> one = _ => heard.Add("one");
        EventMessenger.EventDelegate<Rang> two = _ => heard.Add("two");
        bus.AddListener(one);
        // One delegate made of two parts, added between two single ones that equal its parts.
        // Disposing it must take out both parts and leave the singles, so "one one two two"
        // becomes "one two".
        var both = bus.AddListener(one + two);
        bus.AddListener(two);
        bus.Raise(new Rang(1));
        Assert.Equal("one one two two", string.Join(' ', heard));

        heard.Clear();
        both.Dispose();
        bus.Raise(new Rang(1));
        Assert.Equal("one two", string.Join(' ', heard));
    }

    [Fact]
    public void AKeyedListenerHearsOnlyWhatIsAddressedToItsKeyInTheOrderOfListening()
    {
        var bus = new EventMessenger();
        var heard = new List<string>();
        var (knight, shield, other) = (new object(), new object(), new object());
        bus.AddListener<Hit>(_ => heard.Add("all"));
        var knightsOwn = bus.AddListener<Hit>(_ => heard.Add("knight"), knight);
        bus.AddListener<Hit>(_ => heard.Add("other"), other);
        bus.AddListener<Hit>(_ => heard.Add("all2"));
        bus.AddListener<Hit>(_ => heard.Add("shield"), shield);
        bus.AddListener<Hit>(_ => heard.Add("knight2"), knight);
        Assert.Equal(6, bus.ListenerCount);

        // Four cases: a hit on the knight, a hit on the shield with the knight as holder, a hit on
        // nobody, and a hit on an object without listeners. In the second, both keys are served in
        // the order of listening, so the shield comes between the knight's unkeyed neighbour
        // "all2" and "knight2".
        foreach (var hit in (ReadOnlySpan<Hit>)[new(knight), new(shield, knight), new(null), new(new object())])
        {
            bus.Raise(hit);
            heard.Add("|");
        }
        Assert.Equal(
            "all knight all2 knight2 | all knight all2 shield knight2 | all all2 | all all2 |",
            string.Join(' ', heard)
        );

        heard.Clear();
        knightsOwn.Dispose();
        // This lambda was never added, so nothing may go; the count falls from 6 to 5 through the
        // Dispose alone.
        bus.RemoveListener<Hit>(_ => heard.Add("not there"));
        bus.Raise(new Hit(knight));
        Assert.Equal("all all2 knight2", string.Join(' ', heard));
        Assert.Equal(5, bus.ListenerCount);
    }

    [Fact]
    public void AKeyedListenerThatJoinsOrLeavesDuringARaiseWaitsForTheNext()
    {
        var bus = new EventMessenger();
        var heard = new List<string>();
        var key = new object();
        IDisposable? later = null;
        bus.AddListener<Hit>(
            hit =>
            {
                heard.Add("first");
                // "later" is still heard in this raise, which had begun before it left, and is
                // missing from the next.
                later?.Dispose();
                later = null;
                // Adds one more listener at every raise. The second raise hears a single "joined",
                // the one from the first, because the one added during it has to wait.
                bus.AddListener<Hit>(_ => heard.Add("joined"), key);
            },
            key
        );
        later = bus.AddListener<Hit>(_ => heard.Add("later"), key);

        bus.Raise(new Hit(key));
        Assert.Equal("first later", string.Join(' ', heard));
        heard.Clear();
        bus.Raise(new Hit(key));
        Assert.Equal("first joined", string.Join(' ', heard));
    }

    private sealed record Struck(object Target) : GameEvent, IAddressedEvent
    {
        public (object? First, object? Second) Addressees => (Target, null);
    }

    [Fact]
    public void KeyedListenersWithRoomMadeAheadComeAndGoWithoutMakingAnythingFromTheFirstAndAGoneKeysGroupServesTheNext()
    {
        // Room for eight entries keeps the list from growing, which would count as allocation in
        // the measured stretch.
        var heard = new List<object>(8);
        EventMessenger.EventDelegate<Struck> listener = struck => heard.Add(struck.Target);
        var (first, second, third) = (new object(), new object(), new object());
        // Room is made twice because two keys, first and second, are listened to at once below.
        // The third key comes after both have left and must manage with what they gave back.
        Subscriptions.MakeRoom<Struck>(keyed: true);
        Subscriptions.MakeRoom<Struck>(keyed: true);
        var (a, b) = (new Subscriptions(), new Subscriptions());
        var strike = new Struck(second);

        // The type's first listener too: its remover was made with the room.
        var before = GC.GetAllocatedBytesForCurrentThread();
        a.Add(listener, first);
        b.Add(listener, second);
        EventMessenger.Instance.Raise(strike);
        a.Clear();
        b.Clear();
        a.Add(listener, third);
        // Bytes allocated on this thread alone, so work on other threads does not disturb the
        // count.
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, made);
        // The listener for first is gone and the one for third is there, so only third joins the
        // second heard earlier.
        EventMessenger.Instance.Raise(new Struck(first));
        EventMessenger.Instance.Raise(new Struck(third));
        Assert.Equal([second, third], heard);
        // The bus is shared, so the last listener is taken off before the test ends.
        a.Clear();
    }

    [Fact]
    public void ANamedListenerCanBeTakenOut()
    {
        var bus = new EventMessenger();
        var heard = 0;
        bus.AddListener<Rang>(_ => heard += 1);
        bus.AddListener<Rang>(OnRang);
        bus.RemoveListener<Rang>(nameof(OnRang));
        // No listener for Knocked exists, and asking for the name there must do no harm.
        bus.RemoveListener<Knocked>(nameof(OnRang));
        bus.Raise(new Rang(1));
        Assert.Equal(1, heard);

        // Throws if it is ever called, so a failed removal ends the raise with an error.
        static void OnRang(Rang _) => throw new InvalidOperationException("taken out");
    }
}
