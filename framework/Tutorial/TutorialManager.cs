using System.Collections;
using System.Numerics;
using Lumo.Animation;
using Lumo.Common;
using Platform;
using Platform.Input;
using Platform.Particles;
using Platform.Timing;
using Platform.Tweens;
using Platform.UI;

namespace Lumo.Tutorial;

/// <summary>
/// The tutorial hand on its overlay canvas. After the player has stayed idle for a while it shows what to do:
/// taps, holds or points at a place, follows an object, or glides from one place to another again and again. The
/// next touch hides it, and after another idle spell it comes back, until <see cref="Stop"/>. A mouse press is a
/// touch: the platform reports the mouse as touch 0.
/// <para>
/// One overlay exists at a time, built from the template "Tutorial Canvas" on first use of <see cref="Instance"/>.
/// Every routine of the tutorial runs on the overlay. <see cref="Stop"/> ends, at the end of the frame, what was
/// running when it was called: a hint started after it in the same frame stays, so a click that stops the hand and
/// points it somewhere new in one go shows the new hint.
/// </para>
/// </summary>
public sealed class TutorialManager : Component
{
    public const string TemplateName = "Tutorial Canvas";

    static TutorialManager? instance;

    static TutorialManager() => PerEngine.OnEngineStart(static () => instance = null);

    /// <summary>The hand: a UI rectangle on the overlay canvas, shown only while a hint is on screen.</summary>
    public UIRect? pointerTrans;
    /// <summary>Holds the hand's particle effects.</summary>
    public SceneNode? parTrans;
    public AnimationSpineController? pointerAnim;
    public PointerAnimName? animName;

    TutorialSettings setting = new();
    readonly List<ParticleEffect> pars = [];
    bool isFirstTime;
    Routine? waitUserNoReactCorou;
    readonly List<(Routine Routine, int Generation)> routines = [];
    /// <summary>Moves on at every <see cref="Stop"/>: hints begun before it end with it.</summary>
    int generation;
    Hint? latest;
    /// <summary>How many hints have been given: the number of the latest.</summary>
    int hints;

    /// <summary>The overlay, built first when there is none (or the last one was destroyed).</summary>
    public static TutorialManager Instance
    {
        get => Alive.Is(instance) ? instance! : Setup();
        set => instance = value;
    }

    public TutorialSettings Setting => setting;

    /// <summary>Whether the hand is on screen.</summary>
    public bool IsPointerShown => pointerTrans is not null && pointerTrans.Owner.ActiveSelf;

    /// <summary>
    /// The hint given last and not stopped, shown now or waiting for the player to stay idle, its places read now;
    /// none once stopped.
    /// </summary>
    public TutorialHint? CurrentHint => latest is { } hint && hint.Generation == generation
        ? new TutorialHint(hints, hint.Form, hint.Gesture, hint.StartPosition, hint.EndPosition, hint.StartTrans, hint.EndTrans)
        : null;

    /// <summary>Builds the overlay from its template and settings; without them, an overlay with no hand (logged).</summary>
    public static TutorialManager Setup()
    {
        var template = LoadSource.LoadObject<SceneObject>(TemplateName);
        if (template?.GetComponent<TutorialManager>() is { } fromTemplate)
            instance = SceneObject.Instantiate(fromTemplate);
        else
        {
            Log.Error($"Missing '{TemplateName}' in Resources: the tutorial hand is off.");
            instance = SceneObject.Create(TemplateName).AddComponent<TutorialManager>();
        }
        var manager = instance;
        var setting = LoadSource.LoadObject<TutorialSettings>(TutorialSettings.AssetName);
        if (setting is null) Log.Error($"Missing '{TutorialSettings.AssetName}' in Resources: the tutorial hand uses its defaults.");
        manager.setting = setting ?? new TutorialSettings();
        manager.pointerAnim?.InitValue(null);
        if (manager.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingLayer = manager.setting.SortingLayer;
            canvas.SortingOrder = manager.setting.OrderInLayer;
        }
        manager.parTrans?.Owner.CollectInChildren(manager.pars);
        foreach (var par in manager.pars)
        {
            par.SortingLayer = manager.setting.SortingLayer;
            par.SortingOrder = manager.setting.OrderInLayer + 1;
        }
        manager.ShowHand(false);
        return manager;
    }

    protected override void OnCreated() => Engine.Current.Scenes.SceneLoaded += Event_sceneLoaded;

    protected override void OnStart() => AttachCamera();

    protected override void OnDestroyed()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.Scenes.SceneLoaded -= Event_sceneLoaded;
    }

    void Event_sceneLoaded(string sceneName) => AttachCamera();

    /// <summary>The overlay draws through the scene's main camera (the platform has one camera, shared by every scene).</summary>
    void AttachCamera()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.Mode = CanvasMode.Camera;
    }

    // ---- hints ------------------------------------------------------------------------------------

    /// <summary>Taps, holds or points at a world position.</summary>
    public void StartPointer(Vector3 pos, Gesture gesture, bool isRight) =>
        Begin(new Hint(HintForm.Point, gesture, isRight) { Start = pos });

    /// <summary>Stays on an object while shown, its particles playing.</summary>
    public void StartPointer(SceneNode transform, Gesture gesture, bool isRight) =>
        Begin(new Hint(HintForm.Follow, gesture, isRight) { StartTrans = transform });

    /// <summary>Glides from one world position to another, over and over.</summary>
    public void StartPointer(Vector3 startPos, Vector3 endPos, Gesture gesture, bool isRight) =>
        Begin(new Hint(HintForm.Glide, gesture, isRight) { Start = startPos, End = endPos });

    /// <summary>Glides from one object to another, both read at the start of every glide: showing a drag.</summary>
    public void StartPointer(SceneNode startTrans, SceneNode endTrans, Gesture gesture, bool isRight) =>
        Begin(new Hint(HintForm.Glide, gesture, isRight) { StartTrans = startTrans, EndTrans = endTrans });

    /// <summary>At the end of this frame: hides the hand and ends every hint that is running now.</summary>
    public void Stop()
    {
        int ending = generation++;
        Run(IEStop(ending), generation);
    }

    void Begin(Hint hint)
    {
        hints++;
        latest = hint;
        hint.Generation = generation;
        isFirstTime = true;
        StartPointerLoop(hint);
    }

    void StartPointerLoop(Hint hint) => WaitUserNoReact(hint);

    /// <summary>One idle wait at a time: a new one replaces a pending one.</summary>
    void WaitUserNoReact(Hint hint)
    {
        StopRoutine(waitUserNoReactCorou);
        waitUserNoReactCorou = Run(IEWaitUserNoReact(hint), hint.Generation);
    }

    /// <summary>Waits for an idle spell in unscaled time; a touch starts the spell over from zero.</summary>
    IEnumerator IEWaitUserNoReact(Hint hint)
    {
        while (true)
        {
            float length = isFirstTime ? setting.DelayStartTime : setting.NoReactTime;
            float timer = 0f;
            bool touched;
            while (true)
            {
                touched = CheckUserClick();
                if (touched) break;
                timer += Time.UnscaledDeltaTime;
                if (timer > length) break;
                yield return null;
            }
            if (!touched) break;
            yield return Wait.EndOfFrame;
        }
        isFirstTime = false;
        Show(hint);
    }

    void Show(Hint hint)
    {
        SetupPointer(hint.StartPosition, hint.Gesture, hint.IsRight);
        switch (hint.Form)
        {
            case HintForm.Follow:
                PlayParticles(true);
                hint.Follow = Run(IEFollowTrans(hint.StartTrans!), hint.Generation);
                break;
            case HintForm.Glide:
                MovePointer(hint);
                break;
        }
        Run(IEWaitUserClick(hint), hint.Generation);
    }

    IEnumerator IEWaitUserClick(Hint hint)
    {
        while (!CheckUserClick()) yield return null;
        if (hint.Follow is not null) StopRoutine(hint.Follow);
        StopPointer();
        // The touch that hid this hint may have begun a newer one already (a pointer handler runs before routines).
        if (hint == latest) StartPointerLoop(hint);
    }

    /// <summary>A touch began in this frame (the mouse counts: it is touch 0).</summary>
    static bool CheckUserClick()
    {
        var input = Engine.Current.Input;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    void SetupPointer(Vector3 position, Gesture gesture, bool isRight)
    {
        if (pointerTrans is null) return;
        ShowHand(true);
        var hand = pointerTrans.Node;
        hand.Position = position;
        hand.LocalScale = new Vector3(isRight ? 1f : -1f, 1f, 1f);
        if (animName?.Of(gesture) is { } anim) pointerAnim?.PlayAnimation(anim, true, false, null);
    }

    /// <summary>Hides the hand after a touch: its animation, its glide and its particles stop.</summary>
    void StopPointer()
    {
        pointerAnim?.StopCurrentAnimation();
        if (pointerTrans is not null) Tween.Kill(pointerTrans.Node);
        PlayParticles(false);
        ShowHand(false);
    }

    /// <summary>One glide from the start to the end at the pointer's speed; each completed glide starts the next.</summary>
    void MovePointer(Hint hint)
    {
        if (pointerTrans is null) return;
        var hand = pointerTrans.Node;
        hand.Position = hint.StartPosition;
        PlayParticles(true);
        DOTweenManager.Instance.TweenMoveVelocity(hand, hint.EndPosition, setting.PointerVelocity, isLocal: false)
            .SetEase(Ease.Linear)
            .OnComplete(hint.GlideDone ??= NextGlide(hint));
    }

    /// <summary>
    /// The glide-done call of a hint, made once per hint: a lambda in <see cref="MovePointer"/> would allocate its
    /// closure on every glide, since it captures the parameter.
    /// </summary>
    Action NextGlide(Hint hint) => () =>
    {
        PlayParticles(false);
        MovePointer(hint);
    };

    IEnumerator IEFollowTrans(SceneNode target)
    {
        while (Alive.Is(target) && pointerTrans is not null)
        {
            pointerTrans.Node.Position = target.Position;
            yield return null;
        }
    }

    void PlayParticles(bool play)
    {
        foreach (var par in pars)
        {
            if (play) par.Play();
            else par.Stop();
        }
    }

    /// <summary>Ends the routines of the stop's generation and older, then hides the hand; its animation and particles are left as they are.</summary>
    IEnumerator IEStop(int ending)
    {
        yield return Wait.EndOfFrame;
        foreach (var (routine, born) in routines)
            if (born <= ending) StopRoutine(routine);
        ShowHand(false);
        if (pointerTrans is not null) Tween.Kill(pointerTrans.Node);
        if (pointerAnim is not null) Tween.Kill(pointerAnim);
    }

    void ShowHand(bool show) => pointerTrans?.Owner.SetActive(show);

    /// <summary>
    /// Starts a routine of a hint's generation: a hint's later routines keep the generation it began in, so a stop
    /// also ends a loop that a touch restarts after the stop in the same frame.
    /// </summary>
    Routine Run(IEnumerator body, int born)
    {
        routines.RemoveAll(static r => !r.Routine.IsRunning);
        var routine = StartRoutine(body);
        routines.Add((routine, born));
        return routine;
    }

    /// <summary>What one StartPointer call asked for, kept for the loop's repeats.</summary>
    sealed class Hint(HintForm form, Gesture gesture, bool isRight)
    {
        public HintForm Form { get; } = form;
        public Gesture Gesture { get; } = gesture;
        public bool IsRight { get; } = isRight;
        public Vector3 Start { get; init; }
        public Vector3 End { get; init; }
        public SceneNode? StartTrans { get; init; }
        public SceneNode? EndTrans { get; init; }
        public Routine? Follow { get; set; }
        public Action? GlideDone { get; set; }
        public int Generation { get; set; }

        /// <summary>Read now: an object's position where one was given.</summary>
        public Vector3 StartPosition => StartTrans?.Position ?? Start;

        public Vector3 EndPosition => EndTrans?.Position ?? End;
    }
}
