/*
 * Checks the event bus through a journal: listeners append a line when called, and the tests
 * compare the journal with the expected lines, so order, omissions and repeats all show. Ping and
 * Pong are payloads and also the keys that listeners are registered under; one test adds integer
 * keys beside them. xUnit builds a new EventBusTests object for each test case, so the dispatcher
 * and the journal start empty and nothing carries over. Tests with two phases clear the journal
 * between them.
 */
using Lumo;
using Lumo.Observer;

namespace Framework.Tests.Events;

public struct Ping : IEventParams
{
    public int Value;
    /// <summary>
    /// Set only by the tap test, which needs a second field to show the order of the recorded
    /// fields; elsewhere it stays null.
    /// </summary>
    public string Note;
}

public struct Pong : IEventParams
{
    public int Value;
}

/// <summary>A listener object whose handlers write into a shared journal.</summary>
sealed class Ear(string name, List<string> journal)
{
    public void Hear(Ping e) => journal.Add($"{name}:{e.Value}");
    public void Told() => journal.Add($"{name}:told");
    /// <summary>
    /// Journals the value before overwriting it. Ping is a struct, so the write reaches this
    /// method's own parameter and nothing else.
    /// </summary>
    public void HearAndChange(Ping e)
    {
        journal.Add($"{name}:{e.Value}");
        e.Value = -1;
    }
    /// <summary>
    /// Journals before throwing, so a test can tell a listener that ran and failed from one that
    /// was not reached.
    /// </summary>
    public void Fail(Ping e)
    {
        journal.Add($"{name}:fail");
        throw new InvalidOperationException("listener failed");
    }
}

public class EventBusTests
{
    readonly EventDispatcher bus = new();
    readonly List<string> journal = [];

    /// <summary>
    /// Makes a new Ear on every call, so two calls with the same name give two different listener
    /// targets. A test that removes a listener later must keep the Ear in a variable.
    /// </summary>
    Ear EarOf(string name) => new(name, journal);

    [Fact]
    public void A_callback_registered_twice_is_one_entry_and_one_removal_removes_it()
    {
        var a = EarOf("a");
        bus.RegisterListener<Ping>(a.Hear);
        bus.RegisterListener<Ping>(a.Hear); // a second, separately built callback of the same method and object
        bus.Dispatch(new Ping { Value = 1 });
        // Two entries would have shown twice over: "a:1" would be journalled two times, and the
        // entry left after this removal would add "a:2".
        bus.RemoveListener<Ping>(a.Hear);
        bus.Dispatch(new Ping { Value = 2 });
        Assert.Equal(["a:1"], journal);
    }

    [Fact]
    public void The_same_method_on_two_objects_makes_two_entries()
    {
        bus.RegisterListener<Ping>(EarOf("a").Hear);
        // Both callbacks name the same method and differ only in their target object, which is
        // enough to keep them apart.
        bus.RegisterListener<Ping>(EarOf("b").Hear);
        bus.Dispatch(new Ping { Value = 7 });
        Assert.Equal(["a:7", "b:7"], journal);
    }

    [Fact]
    public void A_freed_place_is_taken_by_the_next_registration_and_re_registering_keeps_the_place()
    {
        var (a, b, c, d) = (EarOf("a"), EarOf("b"), EarOf("c"), EarOf("d"));
        bus.RegisterListener<Ping>(a.Hear);
        bus.RegisterListener<Ping>(b.Hear);
        bus.RegisterListener<Ping>(c.Hear);
        // Frees the middle of three places. The next registration, d, moves into it instead of
        // going to the end, which gives a, d, c.
        bus.RemoveListener<Ping>(b.Hear);
        bus.RegisterListener<Ping>(d.Hear);
        // a is still registered, so it stays first; had it been removed and added again, it would
        // no longer lead the journal.
        bus.RegisterListener<Ping>(a.Hear);
        bus.Dispatch(new Ping { Value = 0 });
        Assert.Equal(["a:0", "d:0", "c:0"], journal);
    }

    [Fact]
    public void Removing_a_whole_key_silences_it_until_a_new_registration()
    {
        var a = EarOf("a");
        bus.RemoveListener<Ping>(a.Hear); // nothing registered: nothing happens
        bus.Dispatch(new Ping { Value = 0 });
        bus.RegisterListener<Ping>(a.Hear);
        // Without a callback argument the whole Ping key is emptied, not one listener. Value 1 is
        // therefore lost, and only the registration made afterwards hears value 2.
        bus.RemoveListener<Ping>();
        bus.Dispatch(new Ping { Value = 1 });
        bus.RegisterListener<Ping>(a.Hear);
        bus.Dispatch(new Ping { Value = 2 });
        Assert.Equal(["a:2"], journal);
    }

    [Fact]
    public void Each_listener_gets_its_own_copy_of_the_payload()
    {
        // The changing listener has to be registered first: it runs before b, so a shared payload
        // would make b journal -1 instead of 5.
        bus.RegisterListener<Ping>(EarOf("a").HearAndChange);
        bus.RegisterListener<Ping>(EarOf("b").Hear);
        bus.Dispatch(new Ping { Value = 5 });
        Assert.Equal(["a:5", "b:5"], journal);
    }

    [Fact]
    public void A_failing_listener_ends_the_dispatch_and_the_failure_reaches_the_caller()
    {
        bus.RegisterListener<Ping>(EarOf("a").Hear);
        bus.RegisterListener<Ping>(EarOf("x").Fail);
        bus.RegisterListener<Ping>(EarOf("c").Hear);
        // Assert.Throws wants exactly this exception type, so the listener's own exception must
        // come through unwrapped. c is registered after the failing listener and is not reached.
        Assert.Throws<InvalidOperationException>(() => bus.Dispatch(new Ping { Value = 1 }));
        Assert.Equal(["a:1", "x:fail"], journal);

        journal.Clear();
        // The second round shows that a failure leaves the bus usable: the same listeners run
        // again, and the listener's exception arrives rather than an EventDispatchException.
        Assert.Throws<InvalidOperationException>(() => bus.Dispatch(new Ping { Value = 2 }));
        Assert.Equal(["a:2", "x:fail"], journal);
    }

    [Fact]
    public void A_nested_dispatch_completes_inside_the_listener_that_made_it()
    {
        bus.RegisterListener<Ping>(e =>
        {
            journal.Add("ping in");
            // Dispatch runs its listeners before it returns, so "pong 3" lands between the two
            // ping lines.
            bus.Dispatch(new Pong { Value = e.Value });
            journal.Add("ping out");
        });
        bus.RegisterListener<Pong>(e => journal.Add($"pong {e.Value}"));
        bus.Dispatch(new Ping { Value = 3 });
        Assert.Equal(["ping in", "pong 3", "ping out"], journal);
    }

    [Fact]
    public void Without_a_payload_told_listeners_run_and_a_payload_taker_ends_the_dispatch()
    {
        bus.RegisterListener<Ping>(EarOf("a").Told);
        bus.RegisterListener<Ping>(EarOf("b").Hear);
        bus.RegisterListener<Ping>(EarOf("c").Told);
        // With no payload, a runs because it takes none, b cannot be called and the dispatch
        // throws there, so c is left out although it needs no payload either.
        Assert.Throws<EventDispatchException>(() => bus.Dispatch<Ping>());
        Assert.Equal(["a:told"], journal);

        journal.Clear();
        // The same three entries all run once a payload is given; listeners that take none simply
        // don't receive it.
        bus.Dispatch(new Ping { Value = 4 });
        Assert.Equal(["a:told", "b:4", "c:told"], journal);
    }

    [Fact]
    public void Clearing_the_typed_registry_keeps_the_integer_keyed_one()
    {
        var a = EarOf("a");
        bus.RegisterListener<Ping>(a.Hear);
        bus.RegisterListener(9, value => journal.Add($"int:{value}"));
        bus.RegisterListener(9, a.Told);
        // Empties the registrations keyed by type. Both listeners under the integer key 9 stay and
        // hear the next dispatch in the order they were registered.
        bus.RemoveAllListener();
        bus.Dispatch(new Ping { Value = 1 });
        bus.Dispatch(9, "x");
        Assert.Equal(["int:x", "a:told"], journal);

        journal.Clear();
        // Takes one listener from key 9, so value 1 still reaches the other; the removal of the
        // whole key below then silences value 2.
        bus.RemoveListener(9, a.Told);
        bus.Dispatch(9, 1);
        bus.RemoveListener(9);
        bus.Dispatch(9, 2);
        Assert.Equal(["int:1"], journal);
    }

    /// <summary>
    /// The texts must match the cases in the test's switch. Removing the whole key or clearing the
    /// registry does not fail the running dispatch, and the second listener is still called.
    /// </summary>
    public static TheoryData<string, bool, string[]> ChangesDuringDispatch => new()
    {
        // What the first listener does to the bus while Ping is being dispatched, whether the dispatch fails,
        // and who heard that dispatch.
        { "register another Ping listener", true, ["first"] },
        { "re-register itself", true, ["first"] },
        { "remove the next listener", true, ["first"] },
        { "remove a listener that is not registered", false, ["first", "second"] },
        { "register a Pong listener", false, ["first", "second"] },
        { "remove the whole Ping key", false, ["first", "second"] },
        { "clear the typed registry", false, ["first", "second"] },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringDispatch))]
    public void Changing_a_keys_listeners_during_its_dispatch_is_detected(string change, bool fails, string[] heard)
    {
        var extra = EarOf("extra");
        void Second(Ping e) => journal.Add("second");
        // A named local function, since it has to refer to itself to register itself again.
        void First(Ping e)
        {
            journal.Add("first");
            switch (change)
            {
                case "register another Ping listener": bus.RegisterListener<Ping>(extra.Hear); break;
                case "re-register itself": bus.RegisterListener<Ping>(First); break;
                case "remove the next listener": bus.RemoveListener<Ping>(Second); break;
                case "remove a listener that is not registered": bus.RemoveListener<Ping>(extra.Hear); break;
                case "register a Pong listener": bus.RegisterListener<Pong>(_ => { }); break;
                case "remove the whole Ping key": bus.RemoveListener<Ping>(); break;
                case "clear the typed registry": bus.RemoveAllListener(); break;
            }
        }
        bus.RegisterListener<Ping>(First);
        // The order matters: First must run while Second is still waiting, or the table's lists of
        // who heard the dispatch would not hold.
        bus.RegisterListener<Ping>(Second);

        // Record.Exception returns null when nothing is thrown, so one call serves both the
        // failing and the passing rows.
        var failure = Record.Exception(() => bus.Dispatch(new Ping()));

        Assert.Equal(fails, failure is EventDispatchException);
        // The line above only tells whether an EventDispatchException came; this one also rules
        // out any other exception in rows that should pass.
        if (!fails) Assert.Null(failure);
        Assert.Equal(heard, journal);
    }

    [Fact]
    public void A_change_made_by_the_last_listener_still_fails_the_dispatch_and_stands()
    {
        var late = EarOf("late");
        // The only listener makes the change, so there is no later listener to call and the
        // dispatch must still notice it on the way out.
        bus.RegisterListener<Ping>(_ => bus.RegisterListener<Ping>(late.Hear));
        Assert.Throws<EventDispatchException>(() => bus.Dispatch(new Ping { Value = 1 }));
        Assert.Empty(journal);
        // The change is not rolled back: the count covers the lambda and late.Hear, even though
        // late was not called in the failed dispatch.
        Assert.Equal(2, bus.ParamsEventObserver.ListenerCount<Ping>());
    }

    [Fact]
    public void The_tap_records_every_typed_dispatch_with_its_fields_in_order()
    {
        var recorder = new EventRecorder();
        bus.Tap = recorder;
        // No listener is registered in this test, so the tap sees dispatches that nobody hears.
        bus.Dispatch(new Ping { Value = 1, Note = "hello" });
        bus.Dispatch(new Pong { Value = 2 });
        bus.Dispatch<Pong>();

        Assert.Equal([typeof(Ping), typeof(Pong), typeof(Pong)], recorder.Events.Select(e => e.Key));
        Assert.Equal([new("Value", 1), new("Note", "hello")], recorder.Events[0].Fields);
        Assert.Null(recorder.Events[2].Payload);
        // The dispatch without a payload is recorded under the Pong key but adds no entry here; a
        // default Pong in its place would give [2, 0].
        Assert.Equal([2], recorder.Of<Pong>().Select(p => p.Value));
    }

    [Fact]
    public void A_typed_dispatch_allocates_nothing()
    {
        int sum = 0, told = 0;
        bus.RegisterListener<Ping>(e => sum += e.Value);
        bus.RegisterListener<Ping>(() => told++);
        // A warm-up dispatch keeps first-use costs out of the measurement. It also explains the
        // 1001 below: 1 here and 1000 in the loop.
        bus.Dispatch(new Ping { Value = 1 });

        // The counter covers this thread only, so tests running in parallel on other threads do
        // not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) bus.Dispatch(new Ping { Value = 1 });
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that both kinds of listener really ran, since a dispatch that did nothing would
        // also allocate nothing.
        Assert.Equal((1001, 1001), (sum, told));
    }
}
