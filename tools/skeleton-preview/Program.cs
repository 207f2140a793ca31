// Shows a skeleton file in the game window, or checks it headless with --check (see PreviewArguments).
// In the window, attachments whose picture is missing show a placeholder of their picture's name, so bones,
// slots and timing can be looked at before the art exists; the check counts a missing picture as an error.
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Pictures;
using Platform.Skeletons;
using SkeletonPreview;

var arguments = PreviewArguments.Parse(args, out var problem);
if (arguments is null)
{
    Console.Error.WriteLine($"skeleton-preview: {problem}");
    Console.Error.WriteLine(PreviewArguments.Usage);
    return 2;
}

if (arguments.Check)
    return SkeletonCheck.Run(arguments.SkeletonPath, new PictureLibrary(arguments.PicturesFolder, cache: null, atlas: null));

var library = new PictureLibrary(arguments.PicturesFolder, PictureDiskCache.Shared, new PictureAtlas());
var asset = Skeletons.LoadLogged(arguments.SkeletonPath, name => library.Get(name) ?? Placeholders.For(name));
if (asset is null) return 1;

var content = new ContentRegistry();
content.RegisterScene(PreviewScene.Name, scene => PreviewScene.Build(scene, asset));
try
{
    using var host = WindowHost.Open(new HostOptions
    {
        Content = content,
        FirstScene = PreviewScene.Name,
        DataFolderName = "skeleton-preview",
        Title = "Skeleton preview",
    });
    host.Run();
    return 0;
}
catch (WindowUnavailableException e)
{
    Log.Error(e.Message);
    return 1;
}
