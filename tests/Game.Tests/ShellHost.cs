using CookingGame;
using CookingGame.Shell;
using Lumo;
using Lumo.Content;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;
using Platform.Storage;

namespace Game.Tests;

/// <summary>Starts the game headless on the main scene, or on a scene of just the two data managers.</summary>
public static class ShellHost
{
    public const string DataScene = "Data";

    /// <summary>The main scene.</summary>
    public static GameHost StartMain(Action<ContentRegistry>? content = null, Action<Engine>? setup = null, string? dataFolder = null) =>
        Start(Const.MAIN_ROOM, registry => content?.Invoke(registry), setup, dataFolder);

    /// <summary>The main scene after its first frame, when every manager has started.</summary>
    public static GameHost Boot(Action<ContentRegistry>? content = null)
    {
        var game = StartMain(content);
        game.Step();
        return game;
    }

    /// <summary>A scene with the game manager and the save manager only.</summary>
    public static GameHost StartData(Action<ContentRegistry>? content = null, Action<Engine>? setup = null, string? dataFolder = null) =>
        Start(DataScene, registry =>
        {
            registry.RegisterScene(DataScene, static scene =>
            {
                scene.CreateRoot(nameof(GameManager)).AddComponent<GameManager>();
                scene.CreateRoot(nameof(DataMainManager)).AddComponent<DataMainManager>();
            });
            content?.Invoke(registry);
        }, setup, dataFolder);

    static GameHost Start(string scene, Action<ContentRegistry> content, Action<Engine>? setup, string? dataFolder)
    {
        var registry = new ContentRegistry();
        FrameworkContent.Register(registry);
        GameContent.RegisterOwn(registry);
        content(registry);
        GUIManager.Interstitials = new NoInterstitials();
        GUIManager.RewardedVideos = new ScriptedRewardedVideos();
        GUIManager.Banner = new RecordingBanner();
        return GameHost.StartHeadless(new HostOptions
        {
            Content = registry,
            FirstScene = scene,
            DataFolder = dataFolder,
            Setup = engine =>
            {
                AnalyticsSdk.StandIn = new AnalyticsStandIn(jsonLinesFile: Path.Combine(DataFolder.Path, AnalyticsStandIn.FileName));
                setup?.Invoke(engine);
            },
        });
    }

    public static EventRecorder RecordEvents()
    {
        var recorder = new EventRecorder();
        Singleton<EventDispatcher>.Instance.Tap = recorder;
        return recorder;
    }

    public static string SavedData(this GameHost game) => game.Engine.Prefs.GetString("Data");

    public static DataStorage SavedRecord(this GameHost game) => JsonRecords.Read<DataStorage>(game.SavedData());

    /// <summary>Changes the running game's saved record and saves it, as a player's unlocks and coins would.</summary>
    public static void ChangeSavedRecord(this GameHost game, Action<DataStorage> change)
    {
        var data = DataMainManager.instance!;
        change(data.LocalDataStorage);
        data.SaveItem(DataMainManager.StorageKey.Data);
    }
}

/// <summary>A data folder that outlives one host, for runs that restart the game; deleted at the end.</summary>
public sealed class KeptDataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cooking-game-shell-" + Guid.NewGuid().ToString("N"));

    public KeptDataFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
