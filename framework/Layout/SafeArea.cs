using System.Numerics;
using Platform;
using Platform.UI;

namespace Lumo.Common;

/// <summary>
/// Anchors its UI rectangle to the screen's safe area on the selected edges, once, when created; later changes
/// of the safe area are not followed. Offsets are left as they are.
/// </summary>
public sealed class SafeArea : Component
{
    public bool applyTop = true;
    public bool applyBot = true;
    public bool applyRight = true;
    public bool applyLeft = true;

    public UIRect? Panel { get; private set; }

    /// <summary>The safe area last applied, in screen pixels.</summary>
    public (float X, float Y, float Width, float Height) LastSafeArea { get; private set; }

    protected override void OnCreated()
    {
        Panel = GetComponent<UIRect>();
        if (Panel is null)
        {
            Log.Error("Cannot apply safe area: the object has no UI rectangle: " + Name);
            Owner.Destroy();
            return;
        }
        var screen = Engine.Current.Screen;
        var area = screen.SafeArea;
        if (area == LastSafeArea) return;
        LastSafeArea = area;

        float width = screen.Width, height = screen.Height;
        var min = Panel.AnchorMin;
        var max = Panel.AnchorMax;
        if (applyLeft) min.X = area.X / width;
        if (applyBot) min.Y = area.Y / height;
        if (applyRight) max.X = (area.X + area.Width) / width;
        if (applyTop) max.Y = (area.Y + area.Height) / height;
        Panel.SetAnchors(min, max);
    }
}
