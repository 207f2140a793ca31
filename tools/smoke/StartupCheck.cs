using CookingGame.Shell;
using Lumo.Common;
using Platform;
using Platform.Hosting;

namespace CookingGame.Smoke;

/// <summary>
/// Runs the game's own start-up in the real window for a second: the first scene must load the main scene, with
/// its managers, one persistent root and the ad facade, and log no error but the cross-promotion client's failed posts.
/// </summary>
public static class StartupCheck
{
    /// <summary>Long enough for the title to drop in.</summary>
    const int Frames = 150;
    const double MinSkyShare = 0.4;

    /// <summary>The shipped cross-promotion server address never resolves; its posts fail and the client plays on.</summary>
    static readonly string[] ExpectedErrors = ["Ads log [zib_ads]:"];

    public static IEnumerable<string> Run(string screenshotPath)
    {
        var log = new CapturedLog();
        Log.AddSink(log);
        var failures = new List<string>();
        try
        {
            using var host = WindowHost.Open(GameStart.CreateOptions(), new WindowScript().Screenshot(Frames, screenshotPath));
            host.Run();
            var scenes = host.Engine.Scenes;
            if (scenes.Active.Name != Const.MAIN_ROOM) failures.Add($"start-up should have loaded \"{Const.MAIN_ROOM}\", but \"{scenes.Active.Name}\" is active");
            if (scenes.FindFirst<GUIManager>() is null) failures.Add("the main scene has no GUI manager");
            int roots = scenes.FindAll<DDOL>(includeKept: true).Count;
            if (roots != 1) failures.Add($"there should be one persistent root, there are {roots}");
            if (scenes.FindFirst<Lumo.Ads.AdsManager>() is null) failures.Add("the ad facade \"AdsManager\" was not created");
            if (scenes.FindFirst<IntroPanel>() is null) failures.Add("the title screen is not showing");
        }
        finally
        {
            Log.RemoveSink(log);
        }
        foreach (var error in log.Errors)
            if (!ExpectedErrors.Any(error.Contains)) failures.Add("start-up logged: " + error);
        double sky = SkyShareOfTopThird(screenshotPath);
        if (sky < MinSkyShare) failures.Add($"the title's sky covers only {sky:P0} of the screenshot's top third");
        return failures;
    }

    /// <summary>The share of the top third that is sky blue (blue well above red), as the title's sky is.</summary>
    static double SkyShareOfTopThird(string path)
    {
        using var bitmap = SkiaSharp.SKBitmap.Decode(path);
        if (bitmap is null) return 0;
        int sky = 0, total = 0;
        for (int y = 0; y < bitmap.Height / 3; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                total++;
                if (c.Blue > 170 && c.Blue > c.Red + 40) sky++;
            }
        return total == 0 ? 0 : (double)sky / total;
    }
}
