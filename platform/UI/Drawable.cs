using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>Anything the scene draws. Inside a canvas it draws in tree order unless it sorts on its own.</summary>
public abstract class Drawable : Component
{
    /// <summary>Emits this component's polygons.</summary>
    protected internal abstract void Draw(RenderContext context);
}

/// <summary>
/// A drawn thing outside the canvas tree order: it sorts with canvases by (sorting layer, order, creation).
/// Under a canvas it draws in tree order unless <see cref="OwnSorting"/> is set.
/// </summary>
public abstract class WorldRenderer : Drawable
{
    public string SortingLayer = SortingLayers.Default;
    public int SortingOrder;
    /// <summary>Under a canvas: sort on its own layer and order instead of drawing at its place in the tree.</summary>
    public bool OwnSorting;

    internal int CreationOrder;

    protected override void OnCreated() => CreationOrder = RenderRegistry.NextCreationOrder();

    protected override void OnEnabled() => Engine.Current.Service<RenderRegistry>().Add(this);

    protected override void OnDisabled()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.Service<RenderRegistry>().Remove(this);
    }

    internal bool SortsOnItsOwn => OwnSorting || Owner.GetComponentInParent<Canvas>() is null;
}

/// <summary>
/// A UI graphic: colour, raycast target and a hit test over its UI rectangle. Buttons tint it through
/// <see cref="Tint"/>, which multiplies the colour without changing it.
/// </summary>
public abstract class Graphic : Drawable
{
    [Serialized] Color color = Color.White;
    public bool RaycastTarget = true;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Set by a button's transition; multiplies <see cref="Color"/> when drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    public float Alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    public UIRect Rect => Owner.GetOrAddComponent<UIRect>();

    /// <summary>Whether a world point hits this graphic (its projected rectangle, plus any shape test of its own).</summary>
    public virtual bool HitTest(Vector2 world) => Rect.ContainsWorld(world);

    protected Color DrawColor(RenderContext context) => color * Tint * new Color(1, 1, 1, context.Alpha);
}

/// <summary>A rectangle a world object can be hit by (world objects are not hit otherwise).</summary>
public sealed class HitShape : Component
{
    public Vector2 Size = Vector2.One;
    public Vector2 Offset;

    public bool ContainsWorld(Vector2 world)
    {
        var local = Node.WorldAffine.InverseTransform(world, out bool ok);
        if (!ok) return false;
        var d = local - Offset;
        return MathF.Abs(d.X) <= Size.X / 2 && MathF.Abs(d.Y) <= Size.Y / 2;
    }
}
