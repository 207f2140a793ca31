using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace Lumo.Common;

/// <summary>
/// The framework's entry point to the tween library: thin wrappers that start one tween on one target and hand
/// back its handle (the caller adds ease, loops and callbacks), plus a few canned animations.
/// <list type="bullet">
/// <item>A start form (a <c>start</c> before <c>to</c>) writes <c>start</c> into the property at once first.</item>
/// <item>A velocity form takes its duration from the distance between the current (or start) value and <c>to</c>.</item>
/// <item><c>isUsingUnscaleTime</c> puts the tween on unscaled time; <c>isLocal</c> (default true) means parent space.</item>
/// </list>
/// It is also the data asset "Dotween manager", which carries no settings: it only has to exist. A build without
/// it still gets a facade, so no caller ever finds none.
/// </summary>
public sealed class DOTweenManager
{
    public const string AssetName = "Dotween manager";
    public const int TweenCapacity = 500;
    public const int SequenceCapacity = 50;

    static DOTweenManager? instance;

    static DOTweenManager() => PerEngine.OnEngineStart(static () => instance = null);

    /// <summary>The facade, set up with the library on first use.</summary>
    public static DOTweenManager Instance => instance ?? Setup();

    /// <summary>Loads the asset (or, when it is missing, logs once and makes an empty facade) and prepares the library.</summary>
    public static DOTweenManager Setup()
    {
        instance = LoadSource.LoadObject<DOTweenManager>(AssetName);
        if (instance is null)
        {
            Log.Error("Create 'Dotween manager' in Resources. Scriptable Objects => DOTween");
            instance = new DOTweenManager();
        }
        Tween.Reserve(TweenCapacity, SequenceCapacity);
        return instance;
    }

    // ---- pictures, texts and groups ---------------------------------------------------------------

    public TweenHandle TweenFillImageTime(Image image, float to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(image.TweenFill(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenFillImageTime(Image image, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(image.FillAmount = start, TweenFillImageTime(image, to, duration, isUsingUnscaleTime));

    public TweenHandle TweenFillImageVelocity(Image image, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenFillImageTime(image, to, DurationAt(MathF.Abs(to - image.FillAmount), velocity), isUsingUnscaleTime);

    public TweenHandle TweenFillImageVelocity(Image image, float start, float to, float velocity, bool isUsingUnscaleTime = false) =>
        FromStart(image.FillAmount = start, TweenFillImageVelocity(image, to, velocity, isUsingUnscaleTime));

    public TweenHandle TweenChangeAlphaImage(Image image, float to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(image.TweenFade(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenChangeAlphaImage(Image image, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(image.Color = image.Color with { A = start }, TweenChangeAlphaImage(image, to, duration, isUsingUnscaleTime));

    public TweenHandle TweenColorImage(Image image, Color to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(image.TweenColor(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenColorImage(Image image, Color start, Color to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(image.Color = start, TweenColorImage(image, to, duration, isUsingUnscaleTime));

    public TweenHandle TweenerColorText(Text text, Color to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(text.TweenColor(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenerColorText(Text text, Color start, Color to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(text.Color = start, TweenerColorText(text, to, duration, isUsingUnscaleTime));

    public TweenHandle TweenChangeAlphaText(Text text, float to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(text.TweenFade(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenChangeAlphaText(Text text, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(text.Color = text.Color with { A = start }, TweenChangeAlphaText(text, to, duration, isUsingUnscaleTime));

    /// <summary>Types <paramref name="st"/> in over <paramref name="duration"/>, colour tags whole, linear.</summary>
    public TweenHandle TweenRunTextTime(Text text, string st, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(text.TweenTyping(st, duration), isUsingUnscaleTime);

    /// <summary>As <see cref="TweenRunTextTime"/>, lasting the text's UTF-16 length times <paramref name="secondPerLetter"/>.</summary>
    public TweenHandle TweenRunTextVelocity(Text text, string st, float secondPerLetter, bool isUsingUnscaleTime = false) =>
        Clocked(text.TweenTypingPerLetter(st, secondPerLetter), isUsingUnscaleTime);

    public TweenHandle TweenChangeAlphaCanvasGroup(CanvasGroup group, float to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(group.TweenFade(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenChangeAlphaCanvasGroup(CanvasGroup group, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(group.Alpha = start, TweenChangeAlphaCanvasGroup(group, to, duration, isUsingUnscaleTime));

    public TweenHandle TweenChangeAlphaSpriteRend(PictureRenderer renderer, float to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(renderer.TweenFade(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenChangeAlphaSpriteRend(PictureRenderer renderer, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(renderer.Color = renderer.Color with { A = start }, TweenChangeAlphaSpriteRend(renderer, to, duration, isUsingUnscaleTime));

    public TweenHandle TweenColorSpriteRend(PictureRenderer renderer, Color start, Color to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(renderer.Color = start, Clocked(renderer.TweenColor(to, duration), isUsingUnscaleTime));

    // ---- scale ------------------------------------------------------------------------------------

    public TweenHandle TweenScaleTime(SceneNode trans, Vector3 to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(trans.TweenScale(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenScaleTime(SceneNode trans, Vector3 start, Vector3 to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(trans.LocalScale = start, TweenScaleTime(trans, to, duration, isUsingUnscaleTime));

    /// <summary>Tweens the local scale's y, keeping x and z.</summary>
    public TweenHandle TweenScaleY(SceneNode trans, float to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(trans.TweenScaleY(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenScaleY(SceneNode trans, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(trans.LocalScale = trans.LocalScale with { Y = start }, TweenScaleY(trans, to, duration, isUsingUnscaleTime));

    /// <summary>Tweens to the uniform scale (<paramref name="to"/>, <paramref name="to"/>, <paramref name="to"/>).</summary>
    public TweenHandle TweenScale(SceneNode trans, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenScaleTime(trans, new Vector3(to), duration, isUsingUnscaleTime);

    public TweenHandle TweenScale(SceneNode trans, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenScaleTime(trans, new Vector3(start), new Vector3(to), duration, isUsingUnscaleTime);

    /// <summary>Uniform scale at a speed; the distance is measured on the current local scale's x only.</summary>
    public TweenHandle TweenScaleVelocity(SceneNode trans, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenScale(trans, to, DurationAt(MathF.Abs(to - trans.LocalScale.X), velocity), isUsingUnscaleTime);

    public TweenHandle TweenScaleVelocity(SceneNode trans, float start, float to, float velocity, bool isUsingUnscaleTime = false) =>
        FromStart(trans.LocalScale = new Vector3(start), TweenScaleVelocity(trans, to, velocity, isUsingUnscaleTime));

    // ---- UI rectangles ----------------------------------------------------------------------------

    public TweenHandle TweenSizeDelta(UIRect rect, Vector2 to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(rect.TweenSizeDelta(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenSizeDelta(UIRect rect, Vector2 start, Vector2 to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(rect.SizeDelta = start, TweenSizeDelta(rect, to, duration, isUsingUnscaleTime));

    /// <summary>Tweens the height, keeping the width.</summary>
    public TweenHandle TweenSizeDeltaY(UIRect rect, float to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(rect.TweenSizeDeltaY(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenMoveAnchorTime(UIRect rect, Vector2 to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(rect.TweenAnchoredPosition(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenMoveAnchorTime(UIRect rect, Vector2 start, Vector2 to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(rect.AnchoredPosition = start, TweenMoveAnchorTime(rect, to, duration, isUsingUnscaleTime));

    public TweenHandle TweenMoveAnchorVelocity(UIRect rect, Vector2 to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenMoveAnchorTime(rect, to, DurationAt(Vector2.Distance(rect.AnchoredPosition, to), velocity), isUsingUnscaleTime);

    public TweenHandle TweenMoveAnchorVelocity(UIRect rect, Vector2 start, Vector2 to, float velocity, bool isUsingUnscaleTime = false) =>
        FromStart(rect.AnchoredPosition = start, TweenMoveAnchorVelocity(rect, to, velocity, isUsingUnscaleTime));

    public TweenHandle TweenMoveAnchorTimeX(UIRect rect, float to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(rect.TweenAnchoredX(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenMoveAnchorTimeX(UIRect rect, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(rect.AnchoredPosition = rect.AnchoredPosition with { X = start }, TweenMoveAnchorTimeX(rect, to, duration, isUsingUnscaleTime));

    public TweenHandle TweenMoveAnchorTimeY(UIRect rect, float to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(rect.TweenAnchoredY(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenMoveAnchorTimeY(UIRect rect, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        FromStart(rect.AnchoredPosition = rect.AnchoredPosition with { Y = start }, TweenMoveAnchorTimeY(rect, to, duration, isUsingUnscaleTime));

    public TweenHandle TweenMoveAnchorVelocityX(UIRect rect, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenMoveAnchorTimeX(rect, to, DurationAt(MathF.Abs(rect.AnchoredPosition.X - to), velocity), isUsingUnscaleTime);

    public TweenHandle TweenMoveAnchorVelocityX(UIRect rect, float start, float to, float velocity, bool isUsingUnscaleTime = false) =>
        FromStart(rect.AnchoredPosition = rect.AnchoredPosition with { X = start }, TweenMoveAnchorVelocityX(rect, to, velocity, isUsingUnscaleTime));

    public TweenHandle TweenMoveAnchorVelocityY(UIRect rect, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenMoveAnchorTimeY(rect, to, DurationAt(MathF.Abs(rect.AnchoredPosition.Y - to), velocity), isUsingUnscaleTime);

    public TweenHandle TweenMoveAnchorVelocityY(UIRect rect, float start, float to, float velocity, bool isUsingUnscaleTime = false) =>
        FromStart(rect.AnchoredPosition = rect.AnchoredPosition with { Y = start }, TweenMoveAnchorVelocityY(rect, to, velocity, isUsingUnscaleTime));

    // ---- positions --------------------------------------------------------------------------------

    public TweenHandle TweenMoveTime(SceneNode trans, Vector3 to, float duration, bool isLocal = true, bool isUsingUnscaleTime = false) =>
        Clocked(isLocal ? trans.TweenLocalMove(to, duration) : trans.TweenMove(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenMoveTime(SceneNode trans, Vector3 start, Vector3 to, float duration, bool isLocal = true, bool isUsingUnscaleTime = false) =>
        FromStart(SetPosition(trans, start, isLocal), TweenMoveTime(trans, to, duration, isLocal, isUsingUnscaleTime));

    public TweenHandle TweenMoveVelocity(SceneNode trans, Vector3 to, float velocity, bool isLocal = true, bool isUsingUnscaleTime = false) =>
        TweenMoveTime(trans, to, DurationAt(Vector3.Distance(PositionOf(trans, isLocal), to), velocity), isLocal, isUsingUnscaleTime);

    public TweenHandle TweenMoveVelocity(SceneNode trans, Vector3 start, Vector3 to, float velocity, bool isLocal = true, bool isUsingUnscaleTime = false) =>
        FromStart(SetPosition(trans, start, isLocal), TweenMoveVelocity(trans, to, velocity, isLocal, isUsingUnscaleTime));

    public TweenHandle TweenMoveVelocityX(SceneNode trans, float to, float velocity, bool isLocal = true, bool isUsingUnscaleTime = false)
    {
        float duration = DurationAt(MathF.Abs(PositionOf(trans, isLocal).X - to), velocity);
        return Clocked(isLocal ? trans.TweenLocalMoveX(to, duration) : trans.TweenMoveX(to, duration), isUsingUnscaleTime);
    }

    public TweenHandle TweenMoveVelocityX(SceneNode trans, float start, float to, float velocity, bool isLocal = true, bool isUsingUnscaleTime = false) =>
        FromStart(SetPosition(trans, PositionOf(trans, isLocal) with { X = start }, isLocal), TweenMoveVelocityX(trans, to, velocity, isLocal, isUsingUnscaleTime));

    public TweenHandle TweenMoveVelocityY(SceneNode trans, float to, float velocity, bool isLocal = true, bool isUsingUnscaleTime = false)
    {
        float duration = DurationAt(MathF.Abs(PositionOf(trans, isLocal).Y - to), velocity);
        return Clocked(isLocal ? trans.TweenLocalMoveY(to, duration) : trans.TweenMoveY(to, duration), isUsingUnscaleTime);
    }

    public TweenHandle TweenMoveVelocityY(SceneNode trans, float start, float to, float velocity, bool isLocal = true, bool isUsingUnscaleTime = false) =>
        FromStart(SetPosition(trans, PositionOf(trans, isLocal) with { Y = start }, isLocal), TweenMoveVelocityY(trans, to, velocity, isLocal, isUsingUnscaleTime));

    /// <summary>Jumps to <paramref name="to"/>, a local target when <paramref name="isLocal"/>; returns the jump's sequence.</summary>
    public Sequence TweenJumpTime(SceneNode trans, Vector3 to, float jumpPower, int numJump, float duration, bool isLocal = true, bool isUsingUnscaleTime = false) =>
        Clocked(isLocal ? trans.TweenLocalJump(to, jumpPower, numJump, duration) : trans.TweenJump(to, jumpPower, numJump, duration), isUsingUnscaleTime);

    /// <summary>The start is always a world position, whatever <paramref name="isLocal"/> says of the target.</summary>
    public Sequence TweenJumpTime(SceneNode trans, Vector3 start, Vector3 to, float jumpPower, int numJump, float duration, bool isLocal = true,
        bool isUsingUnscaleTime = false) =>
        FromStart(trans.Position = start, TweenJumpTime(trans, to, jumpPower, numJump, duration, isLocal, isUsingUnscaleTime));

    /// <summary>
    /// A jump at a speed over the straight distance from the current world position to the target, a local target
    /// being measured where it lies in the world.
    /// </summary>
    public Sequence TweenJumpVelocity(SceneNode trans, Vector3 to, float jumpPower, int numJump, float velocity, bool isLocal = true,
        bool isUsingUnscaleTime = false)
    {
        var worldTarget = isLocal && trans.Parent is { } parent ? parent.TransformPoint(to) : to;
        float duration = DurationAt(Vector3.Distance(trans.Position, worldTarget), velocity);
        return TweenJumpTime(trans, to, jumpPower, numJump, duration, isLocal, isUsingUnscaleTime);
    }

    public Sequence TweenJumpVelocity(SceneNode trans, Vector3 start, Vector3 to, float jumpPower, int numJump, float velocity, bool isLocal = true,
        bool isUsingUnscaleTime = false) =>
        FromStart(trans.Position = start, TweenJumpVelocity(trans, to, jumpPower, numJump, velocity, isLocal, isUsingUnscaleTime));

    public TweenHandle TweenShake(SceneNode trans, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false,
        bool fadeOut = true, bool isUsingUnscaleTime = false) =>
        Clocked(trans.TweenShakePosition(duration, strength, vibrato, randomness, snapping, fadeOut), isUsingUnscaleTime);

    // ---- rotation ---------------------------------------------------------------------------------

    public TweenHandle TweenRotate(SceneNode trans, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest, bool isLocal = true,
        bool isUsingUnscaleTime = false) =>
        Clocked(isLocal ? trans.TweenLocalRotate(to, duration, mode) : trans.TweenRotate(to, duration, mode), isUsingUnscaleTime);

    public TweenHandle TweenRotate(SceneNode trans, Vector3 start, Vector3 to, float duration, RotateMode mode, bool isLocal, bool isUsingUnscaleTime = false) =>
        FromStart(SetRotation(trans, start, isLocal), TweenRotate(trans, to, duration, mode, isLocal, isUsingUnscaleTime));

    // ---- camera -----------------------------------------------------------------------------------

    public TweenHandle TweenOrthoCameraSize(Camera camera, float to, float duration, bool isUsingUnscaleTime = false) =>
        Clocked(camera.TweenOrthoSize(to, duration), isUsingUnscaleTime);

    public TweenHandle TweenOrthoCameraSizeVelocity(Camera camera, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenOrthoCameraSize(camera, to, DurationAt(MathF.Abs(camera.OrthographicSize - to), velocity), isUsingUnscaleTime);

    // ---- without a target -------------------------------------------------------------------------

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delayTime"/> seconds of scaled (or unscaled) time.</summary>
    public TweenHandle TweenDelay(float delayTime, Action callback, bool isUsingUnscaleTime = false) =>
        Tween.Delay(delayTime, callback, isUsingUnscaleTime);

    /// <summary>A virtual value on scaled time, handed to <paramref name="onUpdate"/> at every update (nothing without it).</summary>
    public TweenHandle TweenFloatTime(float from, float to, float duration, Action<float>? onUpdate) =>
        Tween.Float(from, to, duration, onUpdate ?? IgnoreValue);

    public TweenHandle TweenFloatVelocity(float from, float to, float velocity, Action<float>? onUpdate) =>
        TweenFloatTime(from, to, DurationAt(MathF.Abs(from - to), velocity), onUpdate);

    /// <summary>The value at a fraction (0 to 1) of the way under an ease; no tween is started.</summary>
    public float TweenEasedValue(float from, float to, float lifetimePercentage, Ease ease) => Tween.EasedValue(from, to, lifetimePercentage, ease);

    public float TweenEasedValue(float from, float to, float lifetimePercentage, EaseCurve easeCurve) =>
        Tween.EasedValue(from, to, lifetimePercentage, easeCurve);

    /// <summary>Pauses and kills a live tween without completing it; a dead or absent one is left alone.</summary>
    public void KillTween<T>(T tween) where T : struct, ITweenHandle
    {
        if (!tween.IsActive()) return;
        tween.Pause();
        tween.Kill();
    }

    /// <summary>Kills every tween of the library, the ones callers started directly included, without completing them.</summary>
    public void KillAllTween() => Tween.KillAll();

    // ---- canned animations ------------------------------------------------------------------------

    /// <summary>Pops in from nothing to full size.</summary>
    public TweenHandle ScaleToShow(SceneNode obj) => TweenScaleTime(obj, Vector3.Zero, Vector3.One, 0.4f).SetEase(Ease.OutBack);

    /// <summary>Pops out from full size to nothing.</summary>
    public TweenHandle ScaleToHide(SceneNode obj) => TweenScaleTime(obj, Vector3.One, Vector3.Zero, 0.4f).SetEase(Ease.InBack);

    /// <summary>A refusal wobble about z that ends upright whatever the rotation was.</summary>
    public Sequence ShakeFail(SceneNode trans) => Tween.Sequence()
        .Append(TweenRotate(trans, new Vector3(0f, 0f, 15f), 0.1f))
        .Append(TweenRotate(trans, new Vector3(0f, 0f, -15f), 0.2f))
        .Append(TweenRotate(trans, Vector3.Zero, 0.1f));

    /// <summary>A confirm pulse: up to 1.2 and back to 1, then <paramref name="onComplete"/>.</summary>
    public void ScaleConfirm(SceneNode trans, Action? onComplete) =>
        TweenScaleTime(trans, new Vector3(1.2f), 0.2f).OnComplete(() =>
            TweenScaleTime(trans, Vector3.One, 0.1f).OnComplete(() => onComplete?.Invoke()));

    /// <summary>One hop of power 3 to a world position in 0.5 s.</summary>
    public Sequence JumpTo(SceneNode trans, Vector3 to) => TweenJumpTime(trans, to, 3f, 1, 0.5f, isLocal: false);

    /// <summary>Stops whatever animates the object, then lands it with a squash and stretch.</summary>
    public void FallToGroundAnim(SceneNode trans)
    {
        Tween.Kill(trans);
        Tween.Sequence()
            .Append(TweenScaleTime(trans, new Vector3(1.1f, 0.9f, 1f), 0.1f))
            .Append(TweenScaleTime(trans, new Vector3(0.9f, 1.1f, 1f), 0.1f))
            .Append(TweenScaleTime(trans, Vector3.One, 0.05f));
    }

    // ---- helpers ----------------------------------------------------------------------------------

    static readonly Action<float> IgnoreValue = static _ => { };

    /// <summary>
    /// The start forms in one line: C# evaluates arguments left to right, so <paramref name="start"/> (an assignment
    /// of the start value) is written before <paramref name="tween"/> is made, and the tween starts from it.
    /// </summary>
    static T FromStart<TValue, T>(TValue start, T tween) where T : struct, ITweenHandle => tween;

    static T Clocked<T>(T tween, bool unscaled) where T : struct, ITweenHandle =>
        tween.SetUpdate(unscaled ? TweenClock.Unscaled : TweenClock.Scaled);

    /// <summary>Distance over speed; a speed that is not positive cannot be kept, so the tween ends at once (logged).</summary>
    static float DurationAt(float distance, float velocity)
    {
        if (velocity > 0f) return distance / velocity;
        Log.Warning($"[DOTweenManager] A velocity of {velocity} is not positive; the tween ends at once.");
        return 0f;
    }

    static Vector3 PositionOf(SceneNode trans, bool isLocal) => isLocal ? trans.LocalPosition : trans.Position;

    static Vector3 SetPosition(SceneNode trans, Vector3 position, bool isLocal) =>
        isLocal ? trans.LocalPosition = position : trans.Position = position;

    static Vector3 SetRotation(SceneNode trans, Vector3 angles, bool isLocal) =>
        isLocal ? trans.LocalEulerAngles = angles : trans.EulerAngles = angles;
}
