using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Input;
using Platform.Particles;
using Platform.Randomness;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>A balloon of the main scene: it pops when touched and can float up across the screen.</summary>
public sealed class Balloon : Component, IPointerDownHandler
{
    public Image? imageBall;
    public ParticleEffect? effectPop;
    public SoundSource? soundPop;

    TweenHandle tweenMove;

    public Image? ImageBall => imageBall;

    public void OnPointerDown(PointerEventData data)
    {
        tweenMove.Kill();
        if (imageBall is not null) imageBall.Enabled = false;
        effectPop?.Play();
        soundPop?.Play();
        Tween.Delay(1f, () => Owner.SetActive(false), ignoreTimeScale: true).LinkTo(this);
    }

    /// <summary>Floats up from a random place near the bottom for 5 to 8 s, then hides. Bound by scenes or animation events; no code calls it.</summary>
    public void OnAnimation()
    {
        tweenMove.Kill();
        if (imageBall is not null) imageBall.Enabled = true;
        Node.LocalPosition = new Vector3(GameRandom.Range(-800f, 800f), 0f, 0f);
        tweenMove = Node.TweenLocalMoveY(GameRandom.Range(2000f, 2500f), GameRandom.Range(5f, 8f))
            .SetEase(Ease.Linear)
            .OnComplete(() => Owner.SetActive(false));
    }
}
