/*
 * Lays the cells out as a grid on a 1920 by 1080 canvas and holds each skeleton at its pose. Build
 * creates a skeleton and a caption for every cell and hands each skeleton, with its cell, to one
 * shared StillPoser. The poser does its work in its first two updates: the first sets skin, pose
 * and animation, the second stops the clocks. The screenshot frame must therefore come later than
 * both.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Skeletons;
using Platform.UI;

namespace SkeletonStills;

/// <summary>A grid of the same skeleton, each cell held at one pose, with its label under it.</summary>
public static class StillsScene
{
    public const string Name = "Skeleton stills";
    public const int ScreenshotFrame = 150;
    const float CanvasWidth = 1920f, CanvasHeight = 1080f, LabelHeight = 34f;

    static readonly Color Wall = Color.FromBytes(0xFC, 0xE9, 0xCF);
    static readonly Color Ink = Color.FromBytes(0x5A, 0x3A, 0x22);

    public static void Build(Scene scene, SkeletonAsset asset, IReadOnlyList<StillCell> cells)
    {
        var canvas = scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = new SceneObject("Backdrop", canvas.Node).AddComponent<Image>();
        backdrop.Picture = Picture.FromTexture(Texture.Solid("Backdrop", 4, 4, Wall));
        backdrop.Rect.Stretch();

        // Needs at least one cell, as the next lines divide by this. Three cells make 3 columns,
        // eight make 4, nine make 6; rows round up, so nine cells take 2.
        int columns = Math.Min(cells.Count, cells.Count <= 8 ? 4 : 6);
        int rows = (cells.Count + columns - 1) / columns;
        float cellWidth = CanvasWidth / columns, cellHeight = CanvasHeight / rows;
        var poser = canvas.AddComponent<StillPoser>();
        for (int i = 0; i < cells.Count; i++)
        {
            // Measured from the canvas centre with y up; i / columns is a whole row number. With
            // eight cells of 480 by 540, cell 0 is centred at (-720, 270).
            var centre = new Vector2(-CanvasWidth / 2 + cellWidth * (i % columns + 0.5f), CanvasHeight / 2 - cellHeight * (i / columns + 0.5f));
            var skeleton = new SceneObject($"Cell{i}", canvas.Node).AddComponent<UISkeleton>();
            skeleton.Setup.Asset = asset;
            skeleton.Rect.SizeDelta = new Vector2(cellWidth - 12f, cellHeight - LabelHeight - 8f);
            // Raised by half the caption's height, which leaves the bottom strip of the cell to
            // the caption.
            skeleton.Rect.AnchoredPosition = centre + new Vector2(0f, LabelHeight / 2);
            var label = new SceneObject($"Label{i}", canvas.Node).AddComponent<Text>();
            label.FontSize = 24f;
            label.Color = Ink;
            label.Content = cells[i].Label;
            label.Rect.SizeDelta = new Vector2(cellWidth, LabelHeight);
            label.Rect.AnchoredPosition = centre - new Vector2(0f, cellHeight / 2 - LabelHeight / 2);
            poser.Add(skeleton, cells[i]);
        }
    }
}

/// <summary>
/// Starts each cell's animation and, on that frame only, scales its clock so the frame's step lands exactly on
/// the cell's time; from the next frame the clock is stopped, so the screenshot shows that pose.
/// </summary>
public sealed class StillPoser : Component
{
    readonly List<(UISkeleton Skeleton, StillCell Cell)> cells = [];
    int frames;

    public void Add(UISkeleton skeleton, StillCell cell) => cells.Add((skeleton, cell));

    protected override void OnUpdate()
    {
        frames++;
        if (frames > 2) return;
        foreach (var (skeleton, cell) in cells)
        {
            // A skeleton without tracks or a pose is passed over in this update.
            if (skeleton.Skeleton.Tracks is not { } tracks || skeleton.Skeleton.Pose is not { } pose) continue;
            if (frames == 2)
            {
                tracks.TimeScale = 0f;
                continue;
            }
            // The skin goes on before the reset, so the set-up pose is taken with that skin in
            // place.
            if (cell.Skin is not null) pose.SetSkin(cell.Skin);
            pose.SetToSetupPose();
            if (cell.Animation is null) continue;
            // Without looping, a time equal to the full duration holds the end instead of wrapping
            // to the start.
            tracks.SetAnimation(0, cell.Animation, loop: false);
            // With a step of 0.02 s, say, a time of 0.5 gives a scale of 25, and one step then
            // advances 0.5 s.
            tracks.TimeScale = cell.Time / (float)WindowScript.FixedStep;
        }
    }
}
