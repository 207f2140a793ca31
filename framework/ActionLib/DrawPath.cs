using Platform;
using Platform.Lines;

namespace Lumo.ActionLib;

/// <summary>Draws a path into a line strip.</summary>
public sealed class DrawPath : Component
{
    public LineStrip? line;
    public CustomPath? path;
    public int pointNumb;

    /// <summary>
    /// Fills the line with <see cref="pointNumb"/> positions: position k at fraction k / n of the path, the last one
    /// at the path's end, so the last line segment spans 2 / n of the length.
    /// </summary>
    public void RendererPath()
    {
        if (line is null || path is null || pointNumb <= 0) return;
        line.PositionCount = pointNumb;
        for (int k = 0; k < pointNumb - 1; k++) line.SetPosition(k, path.GetPos((float)k / pointNumb));
        line.SetPosition(pointNumb - 1, path.GetPos(1f));
    }
}
