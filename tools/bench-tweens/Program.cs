// Tween benchmark: 2,000 running tweens of mixed kinds on nodes and images, stepped through the real engine.
// Prints the tween phase's cost per frame, the whole frame's, the bytes allocated per frame once running,
// and the bytes allocated per tween created with cold and with warm pools.
// Run: dotnet run -c Release --project tools/bench-tweens [--ci]
// Exits non-zero on a miss (any allocation per running frame, or a tween phase of 1 ms or more). With --ci, a short
// run for shared machines: the timings are printed but only the allocation target decides.
using System.Diagnostics;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

const int TweenCount = 2000;
bool ci = args.Contains("--ci");
int warmFrames = ci ? 60 : 300;
int measuredFrames = ci ? 120 : 600;
const double Step = 1.0 / 60.0;

ConsoleLogSink.Enabled = false;
using var engine = new Engine(new EngineOptions { Renderer = new NullRenderer() });
var phase = new PhaseTimer();
engine.AddStage(FramePhase.Tweens, phase.Begin);
var runner = engine.Service<TweenRunner>();
engine.AddStage(FramePhase.Tweens, phase.End);

long coldBytes = StartMixed(TweenCount);
Console.WriteLine($"creating {TweenCount} tweens, cold pools: {coldBytes / (double)TweenCount:F0} bytes per tween (scene objects excluded)");
Tween.KillAll();
engine.RunFrame(Step, default);

long warmBytes = StartMixed(TweenCount);
Console.WriteLine($"creating {TweenCount} tweens, warm pools: {warmBytes / (double)TweenCount:F1} bytes per tween");

for (int i = 0; i < warmFrames; i++) engine.RunFrame(Step, default);
phase.Reset();

var frameClock = new Stopwatch();
long before = GC.GetAllocatedBytesForCurrentThread();
frameClock.Start();
for (int i = 0; i < measuredFrames; i++) engine.RunFrame(Step, default);
frameClock.Stop();
long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

Console.WriteLine($"running tweens: {runner.ActiveCount}");
Console.WriteLine($"tween phase: {phase.Total.TotalMilliseconds / measuredFrames:F3} ms per frame (slowest {phase.Slowest.TotalMilliseconds:F3} ms)");
Console.WriteLine($"whole frame: {frameClock.Elapsed.TotalMilliseconds / measuredFrames:F3} ms per frame");
Console.WriteLine($"allocated over {measuredFrames} frames: {allocated} bytes ({allocated / (double)measuredFrames:F1} per frame)");
bool fastEnough = ci || phase.Total.TotalMilliseconds / measuredFrames < 1.0;
Console.WriteLine(allocated == 0 && fastEnough ? "bench-tweens: ok" : "bench-tweens: MISSED");
return allocated == 0 && fastEnough ? 0 : 1;

// Starts the tweens on fresh objects and returns the bytes the tweens alone allocated.
long StartMixed(int count)
{
    var (nodes, images) = MakeTargets(count);
    return Allocated(() =>
    {
        for (int i = 0; i < count; i++) StartOne(i, nodes[i], images[i]);
    });
}

(SceneNode[] Nodes, Image[] Images) MakeTargets(int count)
{
    var nodes = new SceneNode[count];
    var images = new Image[count];
    for (int i = 0; i < count; i++)
    {
        images[i] = SceneObject.Create("item").AddComponent<Image>();
        _ = images[i].Rect;
        nodes[i] = images[i].Node;
    }
    return (nodes, images);
}

static void StartOne(int i, SceneNode node, Image image)
{
    float duration = 0.5f + i % 7 * 0.25f;
    switch (i % 12)
    {
        case 0: node.TweenLocalMove(new Vector3(3, 2, 0), duration).SetLoops(-1, LoopType.Yoyo); break;
        case 1: node.TweenMoveX(4f, duration).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
        case 2: node.TweenScale(1.5f, duration).SetLoops(-1, LoopType.Yoyo); break;
        case 3: node.TweenLocalRotate(new Vector3(0, 0, 170), duration).SetEase(Ease.Linear).SetLoops(-1); break;
        case 4: node.TweenPunchScale(new Vector3(0.1f), duration, 4).SetLoops(-1); break;
        case 5: node.TweenShakePosition(duration, 0.2f).SetLoops(-1); break;
        case 6: image.TweenFade(0.2f, duration).SetLoops(-1, LoopType.Yoyo); break;
        case 7: image.TweenColor(Color.Green, duration).SetEase(Ease.Flash).SetLoops(-1, LoopType.Yoyo); break;
        case 8: image.TweenFill(0f, duration).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo); break;
        case 9: image.Rect.TweenAnchoredPosition(new Vector2(300, 100), duration).SetLoops(-1, LoopType.Yoyo); break;
        case 10: node.TweenJump(new Vector3(2, 0, 0), 1f, 2, duration).SetLoops(-1, LoopType.Yoyo); break;
        default:
            Tween.Sequence()
                .Append(node.TweenLocalRotate(new Vector3(0, 0, 15), 0.1f))
                .Append(node.TweenLocalRotate(new Vector3(0, 0, -15), 0.2f))
                .Append(node.TweenLocalRotate(Vector3.Zero, 0.1f))
                .SetLoops(-1, LoopType.Yoyo);
            break;
    }
}

static long Allocated(Action action)
{
    long start = GC.GetAllocatedBytesForCurrentThread();
    action();
    return GC.GetAllocatedBytesForCurrentThread() - start;
}

/// <summary>Times the tween phase: one stage registered before the runner, one after.</summary>
sealed class PhaseTimer
{
    readonly Stopwatch watch = new();

    public PhaseTimer()
    {
        Begin = new Mark(() => watch.Restart());
        End = new Mark(() =>
        {
            watch.Stop();
            Total += watch.Elapsed;
            if (watch.Elapsed > Slowest) Slowest = watch.Elapsed;
        });
    }

    public IFrameStage Begin { get; }
    public IFrameStage End { get; }
    public TimeSpan Total { get; private set; }
    public TimeSpan Slowest { get; private set; }

    public void Reset() => (Total, Slowest) = (TimeSpan.Zero, TimeSpan.Zero);

    sealed class Mark(Action action) : IFrameStage
    {
        public void RunStage(Engine engine) => action();
    }
}
