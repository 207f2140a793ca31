/*
 * Checks that a plain singleton, one that is no scene component, is built once per running engine
 * and is stored before its Initialize hook runs, which Counter proves by reading Instance from
 * inside that hook.
 */
using Lumo;

namespace Framework.Tests.Singletons;

public sealed class Counter : Singleton<Counter>
{
    public static int Initializations { get; set; }
    public Counter? SeenDuringInitialize;

    protected override void Initialize()
    {
        base.Initialize();
        Initializations++;
        // If the slot were filled only after Initialize, this read would not find the instance
        // being set up.
        SeenDuringInitialize = Instance;
    }
}

public class SingletonTests
{
    [Fact]
    public void Instance_is_made_once_and_is_already_stored_when_it_initialises()
    {
        using var game = TestHost.Start();
        Counter.Initializations = 0;
        var first = Counter.Instance;
        Assert.Same(first, Counter.Instance);
        Assert.Same(first, first.SeenDuringInitialize);
        Assert.Equal(1, Counter.Initializations);
    }

    [Fact]
    public void Each_engine_gets_its_own_instance()
    {
        Counter first;
        using (TestHost.Start()) first = Counter.Instance;
        using var game = TestHost.Start();
        Assert.NotSame(first, Counter.Instance);
    }
}
