using System.Numerics;
using Platform;
using Platform.Pictures;
using Platform.UI;

namespace CookingGame.Bench;

/// <summary>
/// The measured scene: a camera-space canvas of many small pictures on a grid, each wobbling and tilting a
/// little every frame. <see cref="Pose"/> is the one motion rule, shared with the bare loop.
/// </summary>
public static class BenchScene
{
    public const string Name = "Bench";
    public const int Columns = 20;
    public const int Rows = 15;
    public const int PictureCount = Columns * Rows;
    public const float CellSize = 1920f / Columns;
    public const float PictureSize = 110f;

    /// <summary>The demo's pictures (copied beside the benchmark with the samples), skipping the full-screen background.</summary>
    public static string[] PictureNames() =>
        [.. PictureLibrary.Shared.Names.Where(n => n.StartsWith("demo_", StringComparison.Ordinal) && n != "demo_background").Order(StringComparer.Ordinal)];

    public static void Build(Scene scene)
    {
        var names = PictureNames();
        var root = scene.CreateRoot("BenchCanvas");
        root.AddComponent<Canvas>().Mode = CanvasMode.Camera;
        for (int i = 0; i < PictureCount; i++)
        {
            var obj = new SceneObject("Picture" + i, root.Node);
            var image = obj.AddComponent<Image>();
            image.Picture = Pictures.Get(names[i % names.Length]);
            image.Rect.SizeDelta = FittedSize(image.Picture!);
            obj.AddComponent<Wobble>().Index = i;
        }
    }

    /// <summary>The picture's native size scaled to fit the cell.</summary>
    public static Vector2 FittedSize(Picture picture)
    {
        var native = picture.NativeSize;
        return native * (PictureSize / MathF.Max(native.X, native.Y));
    }

    /// <summary>Where picture <paramref name="index"/> sits (canvas units, y up) and its tilt (degrees, counter-clockwise) at a time.</summary>
    public static (Vector2 Position, float Degrees) Pose(int index, float time)
    {
        int column = index % Columns, row = index / Columns;
        var home = new Vector2((column + 0.5f) * CellSize - 960f, 540f - (row + 0.5f) * (1080f / Rows));
        float phase = index * 0.37f;
        var offset = new Vector2(MathF.Sin(time * 2f + phase), MathF.Cos(time * 1.7f + phase)) * 12f;
        return (home + offset, MathF.Sin(time * 1.3f + phase) * 8f);
    }

    sealed class Wobble : Component
    {
        public int Index;

        protected override void OnUpdate()
        {
            var (position, degrees) = Pose(Index, Platform.Timing.Time.TimeSinceStart);
            Node.LocalPosition = new Vector3(position, 0);
            Node.LocalEulerAngles = new Vector3(0, 0, degrees);
        }
    }
}
