// Looks at a skeleton file: "skeleton-preview path/to/Kind.skel.json [--pictures folder]".
// Pictures come from the picture library when it is wired into Skeletons.PictureResolver; until then every
// attachment shows a placeholder of its picture's name, so bones, slots and timing can be checked.
// The window opens through the window host once the platform has one; until then the program checks the file
// and plays each animation headless, printing its events and completions.
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Skeletons;
using SkeletonPreview;

if (args.Length < 1)
{
    Console.Error.WriteLine("usage: skeleton-preview <file.skel.json>");
    return 2;
}

string path = Path.GetFullPath(args[0]);
var asset = Skeletons.LoadLogged(path, name => Skeletons.PictureResolver(name) ?? Placeholders.For(name));
if (asset is null) return 1;

Console.WriteLine($"{asset.Name}: {asset.Bones.Count} bones, {asset.Slots.Count} slots, size {asset.Size.X}x{asset.Size.Y}");
Console.WriteLine($"  skins: {string.Join(", ", asset.Skins.Select(s => s.Name))}");
foreach (var clip in asset.Clips)
    Console.WriteLine($"  {clip.Name}: {clip.Duration:F3} s, events: {string.Join(", ", clip.Events.Select(e => $"{e.Name}@{e.Time:F2}"))}");

var content = new ContentRegistry();
content.RegisterScene(PreviewScene.Name, scene => PreviewScene.Build(scene, asset));
using var host = GameHost.StartHeadless(new HostOptions { Content = content, FirstScene = PreviewScene.Name });
var skeleton = host.Find<UISkeleton>()!.Skeleton;
skeleton.Tracks!.Event += (playback, name) => Console.WriteLine($"    {playback.AnimationName} event {name} at {playback.AnimationTime:F3} s");
skeleton.Tracks.Complete += playback => Console.WriteLine($"    {playback.AnimationName} complete");
foreach (var clip in asset.Clips)
{
    skeleton.Tracks.SetAnimation(0, clip.Name, loop: false);
    host.Advance(clip.Duration + host.Options.FixedStep);
}
return 0;
