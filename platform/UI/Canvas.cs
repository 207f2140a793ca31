using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

public enum CanvasMode { Overlay, Camera }

/// <summary>
/// A canvas: the root of a UI tree. Every root canvas maps canvas (0, 0) to world (0, 0) at 100 canvas units per
/// world unit with a 1920 x 1080 rectangle, so UI and world share one space; overlay canvases draw above
/// everything else. A nested canvas only matters when it overrides sorting.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode = CanvasMode.Camera;
    public string SortingLayer = SortingLayers.Default;
    public int SortingOrder;
    /// <summary>For a nested canvas: sort on its own instead of drawing in its parent's tree order.</summary>
    public bool OverrideSorting;
    /// <summary>The canvas's raycaster: when off, nothing under it takes pointer input.</summary>
    public bool RaycasterEnabled = true;

    internal int CreationOrder;

    protected override void OnCreated() => CreationOrder = RenderRegistry.NextCreationOrder();

    protected override void OnEnabled()
    {
        if (IsRoot) FitToReference();
        Engine.Current.Service<RenderRegistry>().Add(this);
    }

    protected override void OnDisabled()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.Service<RenderRegistry>().Remove(this);
    }

    /// <summary>No canvas above it: it draws as a root.</summary>
    public bool IsRoot => ParentCanvas is null;

    internal Canvas? ParentCanvas => Node.Parent?.Owner.GetComponentInParent<Canvas>();

    /// <summary>Draws as its own root: a root canvas or one that overrides sorting.</summary>
    internal bool SortsOnItsOwn => OverrideSorting || IsRoot;

    /// <summary>Pins a root canvas to the shared mapping.</summary>
    public void FitToReference()
    {
        Node.LocalPosition = Vector3.Zero;
        Node.LocalRotation = Quaternion.Identity;
        Node.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var rect = Owner.GetOrAddComponent<UIRect>();
        rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        rect.SizeDelta = new Vector2(1920f, 1080f);
        rect.Pivot = new Vector2(0.5f);
    }
}

/// <summary>Alpha over a subtree (nested groups multiply) and switches for raycasts and buttons below.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    /// <summary>When off, nothing below takes pointer input. Alpha never affects hits.</summary>
    public bool BlocksRaycasts = true;
    public bool Interactable = true;
}

/// <summary>Clips the drawing and the hit tests of its descendants to its (possibly rotated) rectangle.</summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic = true;
}
