using System.Numerics;
using Helper;
using Platform;
using Platform.Skeletons;
using Platform.Tweens;

namespace CookingGame.Shell;

/// <summary>The gift box: it rests closed or open, opens to reveal what it holds, and swallows an object and closes.</summary>
public class GiftAnimation : Component
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Open = 2,
        Close = 3,
        OpenIdle = 4,
    }

    public enum ColorType
    {
        Red = 0,
        RedDecor = 1,
        Purple = 2,
        Green = 3,
        Blue = 4,
    }

    /// <summary>Where a put-in object drops to, in world units.</summary>
    public static readonly Vector3 DropPoint = new(0f, -1f, 0f);

    public UISkeleton? skeletonAnim;
    public string idleAnim = "idle";
    public string openIdleAnim = "openIdle";
    public string openAnim = "open";
    public string closeAnim = "close";
    public AnimState animState;
    public string[] skinList = ["Red", "RedDecor", "Purple", "Green", "Blue"];

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);

    public void Stop() => PlayIdle();

    public void PlayOpenIdle() => Play(AnimState.OpenIdle, openIdleAnim, loop: true);

    public void PlayOpen() => Play(AnimState.Open, openAnim, loop: false);

    /// <summary>Opens: half a second before the opening ends the lighting sound and <paramref name="action"/>; half a second later the box idles and hides.</summary>
    public void PlayOpenAnim(Action? action)
    {
        Owner.SetActive(true);
        PlayOpen();
        Tween.Delay(GetTimeAnimation(AnimState.Open) - 0.5f, () =>
        {
            SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
            action?.Invoke();
            Tween.Delay(0.5f, () =>
            {
                PlayIdle();
                Owner.SetActive(false);
            }, ignoreTimeScale: true).LinkTo(this);
        }, ignoreTimeScale: true).LinkTo(this);
    }

    /// <summary>The object shrinks and drops into the box, which closes and, 2 s after closing, calls back; a box already closed does neither.</summary>
    public void PlayPutItemIntoGift(SceneObject obj, Action? OnComplete)
    {
        var item = obj.Node;
        item.SetParent(Node.Parent, keepWorld: true);
        item.SetAsLastSibling();
        item.TweenScale(Vector3.Zero, 1.5f);
        item.TweenJump(DropPoint, 5f, 1, 1.5f).LinkTo(this).OnComplete(() =>
        {
            if (animState == AnimState.Close) return;
            animState = AnimState.Close;
            AnimationHelper.Play(skeletonAnim, closeAnim, isLoop: false);
            Tween.Delay(GetTimeAnimation(AnimState.Close) + 2f, () => OnComplete?.Invoke(), ignoreTimeScale: true).LinkTo(this);
        });
    }

    public float GetTimeAnimation(AnimState state) => AnimationHelper.Duration(skeletonAnim, state switch
    {
        AnimState.Open => openAnim,
        AnimState.Close => closeAnim,
        AnimState.OpenIdle => openIdleAnim,
        _ => idleAnim,
    });

    public void ChangeSkin(ColorType skin) => AnimationHelper.ShowSkin(skeletonAnim, skinList, (int)skin);

    public void ChangeSkin() => AnimationHelper.ShowRandomSkin(skeletonAnim, skinList);

    void Play(AnimState state, string animName, bool loop)
    {
        if (AnimationHelper.TryEnter(ref animState, state)) AnimationHelper.Play(skeletonAnim, animName, loop);
    }
}
