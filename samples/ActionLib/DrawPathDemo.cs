using System.Numerics;
using Lumo.Common;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace Lumo.ActionLib;

/// <summary>Sample: a marker swings between two corners while its path is redrawn every frame.</summary>
public sealed class DrawPathDemo : Component
{
    public DrawPath? drawPath;
    public UIRect? marker;

    protected override void OnStart()
    {
        if (marker is null) return;
        DOTweenManager.Instance.TweenMoveAnchorTime(marker, new Vector2(300f, 300f), new Vector2(-300f, -300f), 3f).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnUpdate() => drawPath?.RendererPath();
}
