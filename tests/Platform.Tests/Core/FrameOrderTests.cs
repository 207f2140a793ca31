using System.Collections;
using System.Numerics;
using Platform.Content;
using Platform.Input;
using Platform.Rendering;
using Platform.Timing;
using Platform.Tweens;
using Platform.UI;

namespace Platform.Tests.Core;

/// <summary>
/// One frame in which every phase has work, each piece of work writing its phase into a journal, so the journal
/// reads the engine's frame order step by step.
/// </summary>
public class FrameOrderTests
{
    static readonly List<string> Journal = [];

    sealed class RecordingRenderer : IRenderer
    {
        public bool DrawsFrames => true;
        public void BeginFrame(in Viewport viewport) => Journal.Add("render");
        public void DrawPolygon(Texture? texture, ReadOnlySpan<Vertex> vertices) { }
        public void EndFrame() { }
    }

    sealed class RecordingStage(string phase) : IFrameStage
    {
        public void RunStage(Engine engine) => Journal.Add(phase);
    }

    /// <summary>Stands in for the skeletons, frame animators and particles, which tick in the same list.</summary>
    sealed class RecordingTick : IAnimationTick
    {
        public string TickName => "recording tick";
        public void Tick(GameClock clock) => Journal.Add("skeletons and particles");
    }

    sealed class Starter : Component
    {
        public string Phase = "";
        protected override void OnStart() => Journal.Add(Phase);
    }

    sealed class Victim : Component
    {
        protected override void OnDestroyed() => Journal.Add("deferred destroy");
    }

    /// <summary>
    /// Starts a routine of every wait kind in its first frame; in the frame under test it takes the press, and its
    /// update makes a component, destroys one, asks for a scene and starts an end-of-frame routine.
    /// </summary>
    sealed class Actor : Component, IPointerDownHandler
    {
        public bool Acts;
        public Victim? Victim;

        protected override void OnStart()
        {
            StartRoutine(After(null, "routine: next frame"));
            StartRoutine(After(new WaitForSeconds(0.01f), "routine: scaled seconds"));
            StartRoutine(After(new WaitForSecondsRealtime(0.01f), "routine: real seconds"));
            StartRoutine(After(new WaitForFrames(1), "routine: frames"));
            StartRoutine(After(new WaitUntil(() => Time.FrameCount == 1), "routine: wait until"));
        }

        public void OnPointerDown(PointerEventData eventData) => Journal.Add("pointer down");

        protected override void OnUpdate()
        {
            if (!Acts) return;
            Journal.Add("update");
            SceneObject.Create("late").AddComponent<Starter>().Phase = "late start";
            Victim!.Owner.Destroy();
            Engine.Current.Scenes.Load("Next");
            StartRoutine(After(Wait.EndOfFrame, "end-of-frame routine"));
        }

        static IEnumerator After(object? wait, string phase)
        {
            yield return wait;
            Journal.Add(phase);
        }
    }

    [Fact]
    public void A_frame_runs_input_starts_updates_routines_tweens_animation_render_end_of_frame_destroys_and_housekeeping_in_that_order()
    {
        Journal.Clear();
        var content = new ContentRegistry();
        content.RegisterScene("Next", _ => Journal.Add("scene load"));
        using var engine = new Engine(new EngineOptions { Renderer = new RecordingRenderer(), Content = content });
        engine.Screen.SetViewport(new Viewport(0, 0, 1280, 720));
        engine.AddStage(FramePhase.Publish, new RecordingStage("publish"));
        engine.AddStage(FramePhase.Housekeeping, new RecordingStage("housekeeping"));

        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var target = new SceneObject("Target", canvas.Node);
        target.AddComponent<Image>().Rect.SizeDelta = new Vector2(200f, 200f);
        var actor = target.AddComponent<Actor>();
        actor.Victim = SceneObject.Create("victim").AddComponent<Victim>();
        const double step = 1.0 / 60.0;
        engine.RunFrame(step, default);

        // Work for the next frame, queued in the opposite order to the one it must run in.
        engine.Service<AnimationTicks>().Add(new RecordingTick());
        Tween.Float(0f, 1f, 1f, _ => Journal.Add("tween: unscaled")).SetUpdate(TweenClock.Unscaled);
        Tween.Float(0f, 1f, 1f, _ => Journal.Add("tween: scaled"));
        SceneObject.Create("new").AddComponent<Starter>().Phase = "start";
        engine.MainThread.Post(() => Journal.Add("main-thread queue"));
        actor.Acts = true;
        Journal.Clear();

        var centre = engine.Camera.WorldToScreenPoint(target.Node.Position);
        engine.RunFrame(step, new InputSnapshot(new Vector2(centre.X, centre.Y), PointerHeld: true, PressedThisFrame: true, ReleasedThisFrame: false));

        Assert.Equal(
        [
            "main-thread queue",
            "publish",
            "pointer down",
            "start",
            "update",
            "routine: next frame",
            "routine: scaled seconds",
            "routine: real seconds",
            "routine: frames",
            "routine: wait until",
            "tween: scaled",
            "tween: unscaled",
            "skeletons and particles",
            "late start",
            "render",
            "end-of-frame routine",
            "deferred destroy",
            "scene load",
            "housekeeping",
        ], Journal);
    }
}
