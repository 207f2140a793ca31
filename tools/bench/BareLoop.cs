using Platform.Rendering;
using Raylib_cs;

namespace CookingGame.Bench;

/// <summary>
/// A frame drawn straight with Raylib, with the engine's blend mode, culling and letterbox clipping: what the
/// engine's frame is measured against. Subclasses only draw the pictures.
/// </summary>
public abstract class BareLoop
{
    public void RunFrame()
    {
        var viewport = Viewport.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        Draw(viewport);
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    protected abstract void Draw(in Viewport viewport);
}
