/*
 * Checks how long a registration lasts when it is tied to a scene object, and that a new engine
 * starts with a new dispatcher. The bus here is the shared singleton, so each test starts a host
 * and then switches objects off and on or destroys them between dispatches. The values that reach
 * the listeners show which dispatches fell inside a registration's life.
 */
using Lumo;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;

namespace Framework.Tests.Events;

/// <summary>Registrations tied to an object's life, and the bus's fresh start with every engine.</summary>
public class ListenerLifetimeTests
{
    /// <summary>
    /// Looked up on every use, not stored, because the instance changes when a new engine starts.
    /// </summary>
    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    readonly List<int> heard = [];

    void Hear(Ping e) => heard.Add(e.Value);

    [Fact]
    public void A_disable_listener_set_on_an_inactive_object_registers_at_once_and_removes_on_the_next_deactivation()
    {
        using var game = TestHost.Start();
        var obj = SceneObject.Create("listener");
        obj.SetActive(false);
        var listener = obj.AddComponent<EvenDisableListener>();
        // Registers although the object is inactive, so value 1 is heard. Activation leaves the
        // registration in place, and the deactivation after it removes it, so value 3 is lost.
        listener.SetListener<Ping>(Hear);
        Bus.Dispatch(new Ping { Value = 1 });

        obj.SetActive(true);
        Bus.Dispatch(new Ping { Value = 2 });
        obj.SetActive(false);
        Bus.Dispatch(new Ping { Value = 3 });

        Assert.Equal([1, 2], heard);
    }

    [Fact]
    public void Registering_through_a_component_lasts_until_disable_or_until_destroy()
    {
        using var game = TestHost.Start();
        var untilDisable = TestHost.Spawn<Probe>("until disable");
        var untilDestroy = TestHost.Spawn<Probe>("until destroy");
        untilDisable.RegisterListener<Ping>(e => heard.Add(e.Value));
        // The factor of ten tells the two listeners apart: a dispatched 1 gives 1 from the first
        // and 10 from this one.
        untilDestroy.RegisterListener<Ping>(e => heard.Add(e.Value * 10), untilDisable: false);

        untilDisable.Owner.SetActive(false);
        untilDestroy.Owner.SetActive(false);
        // Both objects are inactive now. Only the registration that lasts until destroy is still
        // in place, which gives 10.
        untilDestroy.Dispatch(new Ping { Value = 1 });
        // Activation brings the first registration back, so the later dispatch of 2 is heard as 2;
        // the destroyed object's listener would have added 20.
        untilDisable.Owner.SetActive(true);
        untilDestroy.Owner.Destroy();
        game.Step();
        untilDisable.Dispatch(new Ping { Value = 2 });

        Assert.Equal([10, 2], heard);
        Assert.NotNull(untilDisable.Owner.GetComponent<EvenDisableListener>());
        Assert.Null(untilDisable.Owner.GetComponent<EventDestroyListener>());
    }

    [Fact]
    public void Integer_keyed_registrations_through_a_component_carry_their_payload()
    {
        using var game = TestHost.Start();
        var probe = TestHost.Spawn<Probe>();
        var values = new List<object?>();
        probe.RegisterListener(4, value => values.Add(value));
        probe.Dispatch(4, "first");
        // A listener under an integer key receives null when no payload is given, whereas the
        // typed bus throws for a listener that wants one.
        probe.Dispatch(4);
        probe.Owner.SetActive(false);
        probe.Dispatch(4, "after");
        Assert.Equal(["first", null], values);
    }

    [Fact]
    public void A_new_engine_starts_with_a_new_bus()
    {
        EventDispatcher first;
        using (TestHost.Start())
        {
            first = Bus;
            // Left registered on purpose: if the second engine reused this bus, value 1 would show
            // up in heard.
            Bus.RegisterListener<Ping>(Hear);
        }
        using var game = TestHost.Start();
        Bus.Dispatch(new Ping { Value = 1 });
        Assert.NotSame(first, Bus);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_tap_set_in_the_host_setup_sees_what_the_first_scene_dispatches()
    {
        var recorder = new EventRecorder();
        var content = new ContentRegistry();
        // The scene dispatches while it is being built, inside StartHeadless, so a tap set after
        // that call returned would miss the event. Setup runs early enough.
        content.RegisterScene("Test", _ => Bus.Dispatch(new Ping { Value = 8 }));
        using var game = GameHost.StartHeadless(new HostOptions
        {
            Content = content,
            FirstScene = "Test",
            Setup = _ => Bus.Tap = recorder,
        });
        Assert.Equal([8], recorder.Of<Ping>().Select(p => p.Value));
    }
}
