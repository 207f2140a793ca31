using System.Numerics;
using Platform;
using Platform.UI;

namespace Lumo.Common;

/// <summary>
/// Sizes its UI rectangle to the aspect ratio of <see cref="Size"/> against a sample rectangle: filling its width
/// or height, covering it, or fitting inside it. Callers set <see cref="Size"/> to the picture's or video's size
/// before <see cref="Resize"/>.
/// </summary>
public sealed class KeepRatio : Component
{
    public enum Mode { FullSample, FullObject, FullWidth, FullHeight }

    /// <summary>The rectangle to fill or fit into; its size is read at each resize.</summary>
    [field: Serialized] public UIRect? SampleRect { get; set; }

    [field: Serialized] public Mode Mode1 { get; set; }

    /// <summary>The content's reference width and height, whose ratio the resize keeps.</summary>
    [field: Serialized] public Vector2 Size { get; set; }

    /// <summary>Resize when the component first becomes active.</summary>
    [field: Serialized] public bool PlayAwake { get; set; } = true;

    UIRect? rectTrans;

    public UIRect RectTrans => rectTrans ??= this.Rect();

    protected override void OnCreated()
    {
        if (PlayAwake) Resize();
    }

    /// <summary>Centres the anchors (so the size delta is the size, keeping the position) and sizes by <see cref="Mode1"/>.</summary>
    public void Resize()
    {
        var size = Size;
        // A zero or negative reference size has no ratio to keep.
        if (size.X <= 0f || size.Y <= 0f)
        {
            Log.Warning($"[KeepRatio] \"{Name}\" has no ratio to keep: size is {size.X} x {size.Y}.");
            return;
        }
        if (SampleRect is not { } sampleRect)
        {
            Log.Warning($"[KeepRatio] \"{Name}\" has no sample rectangle to fit.");
            return;
        }
        var position = Node.LocalPosition;
        RectTrans.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        Node.LocalPosition = position;
        var sample = sampleRect.Size;
        switch (Mode1)
        {
            case Mode.FullWidth: DoFullWidth(sample); break;
            case Mode.FullHeight: DoFullHeight(sample); break;
            case Mode.FullSample: DoFullSample(sample); break;
            case Mode.FullObject: DoFullObject(sample); break;
        }
    }

    void DoFullWidth(Vector2 sample) => RectTrans.SizeDelta = new Vector2(sample.X, sample.X / Size.X * Size.Y);

    void DoFullHeight(Vector2 sample) => RectTrans.SizeDelta = new Vector2(sample.Y / Size.Y * Size.X, sample.Y);

    /// <summary>Cover: the content fills the whole sample and overflows on one axis.</summary>
    void DoFullSample(Vector2 sample)
    {
        if (Size.Y / Size.X > sample.Y / sample.X) DoFullWidth(sample);
        else DoFullHeight(sample);
    }

    /// <summary>Contain: the whole content fits inside the sample.</summary>
    void DoFullObject(Vector2 sample)
    {
        if (Size.X / Size.Y > sample.X / sample.Y) DoFullWidth(sample);
        else DoFullHeight(sample);
    }
}
