using System.Numerics;
using Lumo.Animation;
using Platform;
using Platform.Particles;
using Platform.Pictures;
using Platform.Skeletons;
using Platform.UI;

namespace Lumo.Tutorial;

/// <summary>
/// The overlay template "Tutorial Canvas": a camera canvas that takes no touches, the <see cref="TutorialManager"/>,
/// and the hand, a UI skeleton whose origin is its fingertip, with a sparkle trail under it (so hiding the hand
/// hides the trail too).
/// </summary>
public static class TutorialCanvasTemplate
{
    public const string HandPicture = "TutorialHand";
    public const string RingPicture = "TutorialHandRing";
    public const string SparklePicture = "TutorialSparkle";
    public static readonly string[] PictureNames = [HandPicture, RingPicture, SparklePicture];

    public const string IdleAnimation = "idle";
    public const string HoldAnimation = "hold";
    public const string ClickAnimation = "click";

    /// <summary>The hand picture's size, and where the fingertip sits in it (normalised, y up).</summary>
    static readonly Vector2 HandSize = new(240f, 300f);
    static readonly Vector2 Fingertip = new(95f / 240f, 1f - 14f / 300f);

    public static SceneObject Build(Func<string, Picture?> pictures)
    {
        var root = new SceneObject(TutorialManager.TemplateName);
        var canvas = root.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.Camera;
        canvas.RaycasterEnabled = false;
        var names = root.AddComponent<PointerAnimName>();
        names.idle.animName = IdleAnimation;
        names.hold.animName = HoldAnimation;
        names.click.animName = ClickAnimation;
        var manager = root.AddComponent<TutorialManager>();

        var pointer = new SceneObject("Pointer", root.Node);
        var rect = pointer.Rect();
        rect.SizeDelta = HandSize;
        rect.Pivot = Fingertip;
        var skeleton = pointer.AddComponent<UISkeleton>();
        skeleton.RaycastTarget = false;
        skeleton.Setup.Asset = HandSkeleton().Build(pictures);
        var anim = pointer.AddComponent<AnimationSpineController>();

        var trail = new SceneObject("Trail", pointer.Node);
        trail.AddComponent<ParticleEffect>().Settings = TrailSettings(pictures(SparklePicture));

        manager.pointerTrans = rect;
        manager.parTrans = trail.Node;
        manager.pointerAnim = anim;
        manager.animName = names;
        return root;
    }

    /// <summary>
    /// The hand: it bobs while pointing, taps with a ripple on a click, and presses with a pulsing ripple on a
    /// hold. Every animation loops seamlessly.
    /// </summary>
    public static SkeletonBuilder HandSkeleton()
    {
        var hidden = new Color(1f, 1f, 1f, 0f);
        return new SkeletonBuilder("TutorialHand").Size(HandSize.X, HandSize.Y, Fingertip.X, Fingertip.Y)
            .Bone("root").Bone("hand", "root").Bone("ring", "root")
            .Slot("ring", "ring", attachment: "ring", color: hidden)
            .Slot("hand", "hand", attachment: "hand")
            .Attachment("ring", "ring", RingPicture)
            // The picture's centre lies 25 right of and 136 below the fingertip.
            .Attachment("hand", "hand", HandPicture, x: 25f, y: -136f)
            .Animation(IdleAnimation, 1.2f, a => a
                .Translate("hand", (0f, 0f, 0f), (0.6f, 0f, 16f), (1.2f, 0f, 0f))
                .Rotate("hand", (0f, 0f), (0.6f, -5f), (1.2f, 0f)))
            .Animation(ClickAnimation, 0.9f, a => a
                .Translate("hand", (0f, 0f, 18f), (0.4f, 0f, 0f), (0.55f, 0f, 0f), (0.9f, 0f, 18f))
                .Scale("hand", (0f, 1f, 1f), (0.4f, 0.92f, 0.92f), (0.55f, 0.92f, 0.92f), (0.7f, 1f, 1f))
                .Scale("ring", (0.4f, 0.4f, 0.4f), (0.85f, 1.2f, 1.2f))
                .Color("ring", (0.39f, hidden), (0.41f, Color.White), (0.85f, hidden)))
            .Animation(HoldAnimation, 1.2f, a => a
                .Scale("hand", (0f, 0.92f, 0.92f))
                .Scale("ring", (0f, 0.5f, 0.5f), (1.2f, 1.2f, 1.2f))
                .Color("ring", (0f, new Color(1f, 1f, 1f, 0.9f)), (1.2f, hidden)));
    }

    /// <summary>Sparkles left behind where the fingertip passes; played by the tutorial, never on activation.</summary>
    static ParticleSettings TrailSettings(Picture? sparkle) => new()
    {
        Duration = 1f,
        Looping = true,
        PlayOnActivation = false,
        RateOverTime = 24f,
        Shape = new EmitShape { Kind = EmitShapeKind.Circle, Radius = 12f },
        StartLifetime = new FloatRange(0.35f, 0.6f),
        StartSpeed = new FloatRange(20f, 60f),
        StartSize = new FloatRange(22f, 38f),
        StartRotation = new FloatRange(0f, 90f),
        ColorOverLifetime = [new ColorKey(0f, Color.White), new ColorKey(1f, new Color(1f, 1f, 1f, 0f))],
        SizeOverLifetime = [new Vector2(0f, 1f), new Vector2(1f, 0.4f)],
        MaxParticles = 64,
        Picture = sparkle,
        SimulationSpace = SimulationSpace.World,
    };
}
