// Measures skeletons animating: 50 skeletons of 15 bones, each frame advanced and posed (the animation
// phase), then the same with drawing into a renderer that discards the polygons; then 20 looping particle
// effects of about 100 particles, drawn. Prints milliseconds per frame and bytes allocated per frame in
// steady state. Run in Release: dotnet run -c Release --project tools/bench-anim [--ci]
// Exits non-zero on a miss (any allocation per steady frame, or 2 ms or more per frame). With --ci, a short run for
// shared machines: the timings are printed but only the allocation target decides.
using System.Diagnostics;
using System.Numerics;
using Platform;
using Platform.Particles;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Skeletons;
using Platform.Timing;
using Platform.UI;

const int Skeletons = 50;
const int Bones = 15;
const double FrameBudgetMs = 2.0;
bool ci = args.Contains("--ci");
int warmUpFrames = ci ? 60 : 300;
int measuredFrames = ci ? 200 : 2000;

var asset = BuildAsset();
Console.WriteLine($"bench-anim: {Skeletons} skeletons x {Bones} bones; 20 particle effects; {measuredFrames} frames after {warmUpFrames} warm-up frames");
bool ok = Measure("update + pose", new NullRenderer(), stageOnly: true, AddSkeletons)
    & Measure("update + pose + draw", new DiscardingRenderer(), stageOnly: false, AddSkeletons)
    & Measure("particles + draw", new DiscardingRenderer(), stageOnly: false, AddParticles);
Console.WriteLine(ok ? "bench-anim: ok" : "bench-anim: MISSED");
return ok ? 0 : 1;

void AddSkeletons(SceneNode canvas)
{
    for (int i = 0; i < Skeletons; i++)
    {
        var obj = new SceneObject($"skeleton{i}", canvas);
        obj.Node.LocalPosition = new Vector3(-900 + i * 36, 0, 0);
        var skeleton = obj.AddComponent<UISkeleton>();
        skeleton.Setup.StartingAnimation = i % 2 == 0 ? "wave" : "bounce";
        skeleton.Setup.Asset = asset;
        skeleton.SetNativeSize();
    }
}

static void AddParticles(SceneNode canvas)
{
    for (int i = 0; i < 20; i++)
    {
        var effect = new SceneObject($"fx{i}", canvas).AddComponent<ParticleEffect>();
        effect.Settings.RateOverTime = 100f;
        effect.Settings.StartLifetime = new FloatRange(0.8f, 1.2f);
        effect.Settings.StartSize = new FloatRange(10f, 30f);
        effect.Settings.StartSpeed = new FloatRange(50f, 150f);
        effect.Settings.Shape.Kind = EmitShapeKind.Cone;
        effect.Settings.Gravity = new Vector2(0f, -100f);
        effect.Settings.ColorOverLifetime = [new ColorKey(0f, Color.White), new ColorKey(1f, Color.Clear)];
        effect.Settings.SizeOverLifetime = [new Vector2(0f, 1f), new Vector2(1f, 0.2f)];
    }
}

// True when the scene met its targets (only the allocation target with --ci).
bool Measure(string label, IRenderer renderer, bool stageOnly, Action<SceneNode> populate)
{
    using var engine = new Engine(new EngineOptions { Renderer = renderer });
    var canvas = engine.Scenes.Active.CreateRoot("canvas");
    canvas.AddComponent<Canvas>();
    populate(canvas.Node);
    var stage = engine.Service<AnimationTicks>();
    void Frame()
    {
        engine.RunFrame(1 / 60.0, default);
        if (stageOnly) stage.RunStage(engine); // a second pass with the frame's delta: the phase alone
    }
    for (int i = 0; i < warmUpFrames; i++) Frame();

    GC.Collect();
    long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    long started = Stopwatch.GetTimestamp();
    if (stageOnly)
        for (int i = 0; i < measuredFrames; i++) stage.RunStage(engine);
    else
        for (int i = 0; i < measuredFrames; i++) engine.RunFrame(1 / 60.0, default);
    var elapsed = Stopwatch.GetElapsedTime(started);
    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

    double msPerFrame = elapsed.TotalMilliseconds / measuredFrames;
    Console.WriteLine($"  {label,-22} {msPerFrame,8:F3} ms/frame   {(double)allocated / measuredFrames,8:F1} bytes/frame   (target < {FrameBudgetMs} ms, 0 bytes)");
    return allocated == 0 && (ci || msPerFrame < FrameBudgetMs);
}

static SkeletonAsset BuildAsset()
{
    var picture = Picture.FromTexture(Texture.Solid("part", 8, 24, Color.White));
    var builder = new SkeletonBuilder("Bench").Size(200, 400, 0.5f, 0f).Bone("b0");
    for (int b = 1; b < Bones; b++) builder.Bone($"b{b}", $"b{(b - 1) / 2}", x: 10, y: 20, rotation: b * 7);
    for (int b = 0; b < Bones; b++) builder.Slot($"s{b}", $"b{b}", attachment: "part").Attachment($"s{b}", "part", "part");
    builder.Animation("wave", 1.2f, a =>
    {
        for (int b = 0; b < Bones; b++)
            a.Rotate($"b{b}", (0f, 0f, Curve.Linear), (0.6f, 20f, Curve.Bezier(0.25f, 0.1f, 0.25f, 1f)), (1.2f, 0f, Curve.Linear));
        a.Event(0.6f, "peak");
    });
    builder.Animation("bounce", 0.8f, a =>
    {
        for (int b = 0; b < Bones; b++)
        {
            a.Translate($"b{b}", (0f, 0f, 0f), (0.4f, 0f, 10f), (0.8f, 0f, 0f));
            a.Scale($"b{b}", (0f, 1f, 1f), (0.4f, 1.1f, 0.9f), (0.8f, 1f, 1f));
        }
        a.Color("s0", (0f, Color.White), (0.8f, Color.Red));
    });
    return builder.Build(_ => picture) ?? throw new InvalidOperationException("bench skeleton did not build");
}

/// <summary>Walks and emits everything like the window would, then drops the polygons.</summary>
sealed class DiscardingRenderer : IRenderer
{
    public bool DrawsFrames => true;
    public void BeginFrame(in Viewport viewport) { }
    public void DrawPolygon(Texture? texture, ReadOnlySpan<Vertex> vertices) { }
    public void EndFrame() { }
}
