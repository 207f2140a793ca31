using System.Numerics;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.UI;

namespace Framework.Tests;

/// <summary>A component that only hosts routines and callbacks.</summary>
public sealed class Probe : Component;

public static class TestHost
{
    /// <summary>A headless host on an empty scene "Test"; <paramref name="content"/> adds templates and scenes.</summary>
    public static GameHost Start(Action<ContentRegistry>? content = null, int screenWidth = 1280, int screenHeight = 720)
    {
        var registry = new ContentRegistry();
        registry.RegisterScene("Test", _ => { });
        content?.Invoke(registry);
        return GameHost.StartHeadless(new HostOptions
        {
            Content = registry,
            FirstScene = "Test",
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        });
    }

    public static T Spawn<T>(string name = "probe") where T : Component, new() => SceneObject.Create(name).AddComponent<T>();

    /// <summary>A root canvas with a UI rectangle child of the given size at the centre.</summary>
    public static UIRect RectOnCanvas(string name, Vector2 size)
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var rect = new SceneObject(name, canvas.Node).Rect();
        rect.SizeDelta = size;
        return rect;
    }
}
