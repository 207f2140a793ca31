using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Pictures;
using Platform.Skeletons;

namespace SkeletonPreview;

/// <summary>
/// Checks a skeleton file without a window, for CI: the file's own load checks, every attachment's picture
/// found and drawable, and each animation played through once on the real runtime (its events and
/// completions printed). Any error logged on the way fails the check.
/// </summary>
public static class SkeletonCheck
{
    /// <returns>0 when the file passed, 1 when anything was logged as an error.</returns>
    public static int Run(string path, PictureLibrary library)
    {
        var log = new CapturedLog();
        Log.AddSink(log);
        try
        {
            var pictures = new HashSet<Picture>();
            var asset = Skeletons.LoadLogged(path, name => Remember(library.Get(name), pictures));
            if (asset is not null)
            {
                Describe(asset);
                // Drawing each picture once reports an SVG that has no size or cannot be rasterised.
                foreach (var picture in pictures) picture.Resolve(1f);
                PlayEachAnimation(asset);
            }
            bool passed = !log.Errors.Any();
            Console.WriteLine(passed ? $"{Path.GetFileName(path)}: OK" : $"{Path.GetFileName(path)}: FAILED");
            return passed ? 0 : 1;
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    static Picture? Remember(Picture? picture, HashSet<Picture> pictures)
    {
        if (picture is not null) pictures.Add(picture);
        return picture;
    }

    static void Describe(SkeletonAsset asset)
    {
        Console.WriteLine($"{asset.Name}: {asset.Bones.Count} bones, {asset.Slots.Count} slots, size {asset.Size.X}x{asset.Size.Y}");
        Console.WriteLine($"  skins: {string.Join(", ", asset.Skins.Select(s => s.Name))}");
        foreach (var clip in asset.Clips)
        {
            string events = clip.Events.Count == 0 ? "" : ", events: " + string.Join(", ", clip.Events.Select(e => $"{e.Name}@{e.Time:F2}"));
            Console.WriteLine($"  {clip.Name}: {clip.Duration:F3} s{events}");
        }
    }

    static void PlayEachAnimation(SkeletonAsset asset)
    {
        var content = new ContentRegistry();
        content.RegisterScene(PreviewScene.Name, scene => PreviewScene.Build(scene, asset));
        using var host = GameHost.StartHeadless(new HostOptions { Content = content, FirstScene = PreviewScene.Name });
        var tracks = host.Find<UISkeleton>()!.Skeleton.Tracks!;
        tracks.Event += (playback, name) => Console.WriteLine($"    {playback.AnimationName} event {name} at {playback.AnimationTime:F3} s");
        tracks.Complete += playback => Console.WriteLine($"    {playback.AnimationName} complete");
        foreach (var clip in asset.Clips)
        {
            tracks.SetAnimation(0, clip.Name, loop: false);
            host.Advance(clip.Duration + host.Options.FixedStep);
        }
    }
}
