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

    [Serialized] UIRect? sampleRect;
    [Serialized] Mode mode;
    [Serialized] Vector2 size;
    [Serialized] bool playAwake = true;
    UIRect? rectTrans;

    public UIRect? SampleRect
    {
        get => sampleRect;
        set => sampleRect = value;
    }

    public Mode Mode1
    {
        get => mode;
        set => mode = value;
    }

    public Vector2 Size
    {
        get => size;
        set => size = value;
    }

    /// <summary>Resize when the component first becomes active.</summary>
    public bool PlayAwake
    {
        get => playAwake;
        set => playAwake = value;
    }

    public UIRect RectTrans => rectTrans ??= this.Rect();

    protected override void OnCreated()
    {
        if (playAwake) Resize();
    }

    /// <summary>Centres the anchors (so the size delta is the size, keeping the position) and sizes by <see cref="Mode1"/>.</summary>
    public void Resize()
    {
        // A zero or negative reference size has no ratio to keep.
        if (size.X <= 0f || size.Y <= 0f)
        {
            Log.Warning($"[KeepRatio] \"{Name}\" has no ratio to keep: size is {size.X} x {size.Y}.");
            return;
        }
        if (sampleRect is null)
        {
            Log.Warning($"[KeepRatio] \"{Name}\" has no sample rectangle to fit.");
            return;
        }
        var position = Node.LocalPosition;
        RectTrans.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        Node.LocalPosition = position;
        var sample = sampleRect.Size;
        switch (mode)
        {
            case Mode.FullWidth: DoFullWidth(sample); break;
            case Mode.FullHeight: DoFullHeight(sample); break;
            case Mode.FullSample: DoFullSample(sample); break;
            case Mode.FullObject: DoFullObject(sample); break;
        }
    }

    void DoFullWidth(Vector2 sample) => RectTrans.SizeDelta = new Vector2(sample.X, sample.X / size.X * size.Y);

    void DoFullHeight(Vector2 sample) => RectTrans.SizeDelta = new Vector2(sample.Y / size.Y * size.X, sample.Y);

    /// <summary>Cover: the content fills the whole sample and overflows on one axis.</summary>
    void DoFullSample(Vector2 sample)
    {
        if (size.Y / size.X > sample.Y / sample.X) DoFullWidth(sample);
        else DoFullHeight(sample);
    }

    /// <summary>Contain: the whole content fits inside the sample.</summary>
    void DoFullObject(Vector2 sample)
    {
        if (size.X / size.Y > sample.X / sample.Y) DoFullWidth(sample);
        else DoFullHeight(sample);
    }
}
