using Platform.Rendering;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

/// <summary>A headless engine stepped at 1/60 s, with a captured log and a record of completions by frame.</summary>
public sealed class TweenWorld : IDisposable
{
    public const double Step = 1.0 / 60.0;

    public TweenWorld()
    {
        Log.AddSink(Captured);
        Done = () => Completions.Add(Frame);
    }

    public Engine Engine { get; } = new(new EngineOptions { Renderer = new NullRenderer() });

    public CapturedLog Captured { get; } = new();

    public TweenRunner Runner => Engine.Service<TweenRunner>();

    /// <summary>The frame being run, counted from 1; 0 before the first.</summary>
    public int Frame { get; private set; }

    /// <summary>Frames in which <see cref="Done"/> was called.</summary>
    public List<int> Completions { get; } = [];

    public Action Done { get; }

    public void Run(int frames = 1, double step = Step)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame++;
            Engine.RunFrame(step, default);
        }
    }

    public SceneNode Node(string name = "node") => SceneObject.Create(name).Node;

    public T Add<T>(string name = "object") where T : Component, new() => SceneObject.Create(name).AddComponent<T>();

    public void Dispose()
    {
        Engine.Dispose();
        Log.RemoveSink(Captured);
    }
}

/// <summary>A component that runs an action in its first update (before the tween phase of that frame).</summary>
public sealed class FirstUpdate : Component
{
    public Action? Action;

    protected override void OnUpdate()
    {
        var action = Action;
        Action = null;
        action?.Invoke();
    }
}
