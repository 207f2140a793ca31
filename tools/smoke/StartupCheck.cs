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
    const int Frames = 60;

    /// <summary>The shipped cross-promotion server address never resolves; its posts fail and the client plays on.</summary>
    static readonly string[] ExpectedErrors = ["Ads log [zib_ads]:"];

    public static IEnumerable<string> Run()
    {
        var log = new CapturedLog();
        Log.AddSink(log);
        var failures = new List<string>();
        try
        {
            using var host = WindowHost.Open(GameStart.CreateGameOptions(), new WindowScript().Until(Frames));
            host.Run();
            var scenes = host.Engine.Scenes;
            if (scenes.Active.Name != Const.MAIN_ROOM) failures.Add($"start-up should have loaded \"{Const.MAIN_ROOM}\", but \"{scenes.Active.Name}\" is active");
            if (scenes.FindFirst<GUIManager>() is null) failures.Add("the main scene has no GUI manager");
            int roots = scenes.FindAll<DDOL>(includeKept: true).Count;
            if (roots != 1) failures.Add($"there should be one persistent root, there are {roots}");
            if (scenes.FindFirst<Lumo.Ads.AdsManager>() is null) failures.Add("the ad facade \"AdsManager\" was not created");
        }
        finally
        {
            Log.RemoveSink(log);
        }
        foreach (var error in log.Errors)
            if (!ExpectedErrors.Any(error.Contains)) failures.Add("start-up logged: " + error);
        return failures;
    }
}
