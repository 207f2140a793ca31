// Renders a contact sheet of a skeleton's poses through the real runtime and window, for artists to look at:
//   SkeletonStills file.skel.json --pictures folder --out sheet.png [--anim name] [--skins] [--cells a@0.5,b@1#Skin]
// Without --anim or --cells each animation is shown near its middle; --anim shows eight frames of one animation;
// --skins shows the set-up pose in every skin. Needs a display (run it under xvfb-run on a server).
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Pictures;
using Platform.Skeletons;
using SkeletonStills;

if (!StillsArguments.TryParse(args, out var options, out var problem))
{
    Console.Error.WriteLine($"skeleton-stills: {problem}");
    Console.Error.WriteLine(StillsArguments.Usage);
    return 2;
}

var library = new PictureLibrary(options.PicturesFolder, cache: null, new PictureAtlas());
var asset = Skeletons.LoadLogged(options.SkeletonPath, library.Get);
if (asset is null) return 1;

var cells = options.CellsFor(asset);
var content = new ContentRegistry();
content.RegisterScene(StillsScene.Name, scene => StillsScene.Build(scene, asset, cells));
// The poses are set on the second frame; the late screenshot leaves time for the pictures to be drawn.
var script = new WindowScript().Screenshot(StillsScene.ScreenshotFrame, options.OutputPath);
try
{
    using var host = WindowHost.Open(new HostOptions
    {
        Content = content,
        FirstScene = StillsScene.Name,
        DataFolderName = "skeleton-stills",
        Title = "Skeleton stills",
    }, script);
    host.Run();
    return File.Exists(options.OutputPath) ? 0 : 1;
}
catch (WindowUnavailableException e)
{
    Log.Error(e.Message);
    return 1;
}
