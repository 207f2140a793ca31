using Lumo.ActionLib;
using Lumo.Common;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace Lumo.UIExtend;

/// <summary>
/// Sample: a horizontal and a vertical view whose items can be dropped on three areas coloured like them. An area
/// pulses while an item of its colour is pulled over it; a drop counts +1 inside and -1 outside.
/// </summary>
public sealed class ScrollInfinityDemoManager : Component
{
    [Serializable]
    public sealed class DetectionArea
    {
        public UIRect? area;
        public Text? text;
        public int count;
        [NonSerialized] public RectDetection? detection;
        [NonSerialized] public TweenHandle pulse;
    }

    public HorizontalScrollInfinity? horizontalScroll;
    public VerticalScrollInfinity? verticalScroll;
    /// <summary>Red, green and blue, in that order.</summary>
    public List<DetectionArea> areas = [];
    /// <summary>The canvas whose scale turns UI units into world units for the detections.</summary>
    public Canvas? canvas;

    protected override void OnCreated()
    {
        ScrollInfinityDemoItem.OnItemDragging += OnItemDragging;
        ScrollInfinityDemoItem.OnPointerUpAfterDrag += OnPointerUpAfterDrag;
    }

    protected override void OnDestroyed()
    {
        ScrollInfinityDemoItem.OnItemDragging -= OnItemDragging;
        ScrollInfinityDemoItem.OnPointerUpAfterDrag -= OnPointerUpAfterDrag;
    }

    protected override void OnStart()
    {
        float scale = canvas?.Node.LossyScale.X ?? 0.01f;
        foreach (var area in areas)
        {
            if (area.area is not null) area.detection = new RectDetection(area.area, scale);
            Show(area);
        }
        horizontalScroll?.Setup(horizontalScroll.itemCount, this);
        verticalScroll?.Setup(verticalScroll.itemCount, this);
    }

    void OnItemDragging(ScrollInfinityDemoItem item)
    {
        if (AreaOf(item) is not { detection: { } detection } area) return;
        bool over = detection.CheckIn(item.Node);
        if (over == area.pulse.IsActive()) return;
        var facade = DOTweenManager.Instance;
        facade.KillTween(area.pulse);
        area.area!.Node.LocalScale = System.Numerics.Vector3.One;
        if (over) area.pulse = facade.TweenScale(area.area.Node, 1.3f, 0.3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    void OnPointerUpAfterDrag(ScrollInfinityDemoItem item)
    {
        if (AreaOf(item) is not { detection: { } detection } area) return;
        DOTweenManager.Instance.KillTween(area.pulse);
        area.area!.Node.LocalScale = System.Numerics.Vector3.One;
        area.count += detection.CheckIn(item.Node) ? 1 : -1;
        Show(area);
    }

    DetectionArea? AreaOf(ScrollInfinityDemoItem item) => item.ColorIndex < areas.Count ? areas[item.ColorIndex] : null;

    static void Show(DetectionArea area)
    {
        if (area.text is not null) area.text.Content = area.count.ToString();
    }
}
