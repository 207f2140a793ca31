using System.Collections;
using Platform;
using Platform.UI;

namespace Lumo.Common;

/// <summary>
/// Loads scenes, at once or in the background behind a loading animation, on a canvas kept under the persistent
/// root. The game itself never loads through it; what it uses is <see cref="BeforeExitScene"/>, raised just before
/// the loader leaves a scene. The static callbacks exist without the loader: subscribing does not build it.
/// </summary>
public sealed class LoadSceneManager : Component
{
    public enum LoadType { Default, LoadSceneAnim }

    public const string TemplateName = "Load scene canvas";

    static LoadSceneManager? _instance;

    /// <summary>After every scene load of the run, with the scene's name.</summary>
    public static Action<string>? OnLoadSceneDone { get; set; }
    /// <summary>When an animated load has finished its closing animation, with the scene's name.</summary>
    public static Action<string>? OnSceneReady { get; set; }
    /// <summary>Once per animated load, when its progress passes one half.</summary>
    public static Action? OnLoadingScene { get; set; }

    /// <summary>Raised just before the loader starts loading another scene.</summary>
    public static event Action? BeforeExitScene;

    static LoadSceneManager() => PerEngine.OnEngineStart(static () =>
    {
        _instance = null;
        OnLoadSceneDone = null;
        OnSceneReady = null;
        OnLoadingScene = null;
        BeforeExitScene = null;
        LastScene = "";
    });

    public LoadSceneSettings setting = new();

    AnimLoadSceneBase? animDefault;
    readonly List<AnimLoadSceneBase> listAnim = [];

    /// <summary>The scene that was active when the last animated load started.</summary>
    public static string LastScene { get; private set; } = "";

    public static LoadSceneManager Instance
    {
        get
        {
            if (!Alive.Is(_instance)) Setup();
            return _instance!;
        }
    }

    /// <summary>The active scene's name.</summary>
    public static string CurrentScene => Scenes.Active.Name;

    /// <summary>Builds the loader from its template and settings under the persistent root; without them, a bare loader (logged).</summary>
    public static void Setup()
    {
        var root = DDOL.Instance.Node;
        var template = LoadSource.LoadObject<SceneObject>(TemplateName);
        if (template?.GetComponent<LoadSceneManager>() is { } fromTemplate)
            _instance = SceneObject.Instantiate(fromTemplate, root);
        else
        {
            Log.Error($"Missing '{TemplateName}' in Resources: scenes load without an animation.");
            var bare = new SceneObject(TemplateName, root);
            bare.AddComponent<Canvas>();
            _instance = bare.AddComponent<LoadSceneManager>();
        }
        var loader = _instance;
        var settings = LoadSource.LoadObject<LoadSceneSettings>(LoadSceneSettings.AssetName);
        if (settings is null) Log.Error($"Missing '{LoadSceneSettings.AssetName}' in Resources.");
        loader.setting = settings ?? new LoadSceneSettings();
        loader.SettingCanvas();
        if (loader.setting.LoadSceneAnimDefault is { } defaultTemplate) loader.animDefault = loader.SpawnAnim(defaultTemplate);
    }

    protected override void OnCreated() => Engine.Current.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroyed()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    static void OnSceneLoaded(string sceneName)
    {
        Instance.SettingCanvas();
        OnLoadSceneDone?.Invoke(sceneName);
    }

    /// <summary>The loader's canvas draws through the scene's camera on its layer and order.</summary>
    public void SettingCanvas()
    {
        if (GetComponent<Canvas>() is not { } canvas) return;
        canvas.Mode = CanvasMode.Camera;
        canvas.SortingLayer = setting.Layer;
        canvas.SortingOrder = setting.OrderInLayer;
    }

    /// <summary>A hidden copy of an animation template under the loader, or null (logged) when the template carries no animation.</summary>
    public AnimLoadSceneBase? SpawnAnim(SceneObject template)
    {
        var copy = SceneObject.Instantiate(template, Node);
        var anim = copy.GetComponent<AnimLoadSceneBase>();
        if (anim is null)
        {
            Log.Error($"Cannot spawn anim {template.Name}");
            copy.Destroy();
            return null;
        }
        anim.SetupDefault();
        return anim;
    }

    /// <summary>The animation made earlier for the template's kind of animation, or a new one.</summary>
    public AnimLoadSceneBase? GetAnim(SceneObject template)
    {
        var kind = template.GetComponent<AnimLoadSceneBase>()?.GetType();
        foreach (var anim in listAnim)
            if (anim.GetType() == kind) return anim;
        var spawned = SpawnAnim(template);
        if (spawned is not null) listAnim.Add(spawned);
        return spawned;
    }

    /// <summary>
    /// Loads a scene: at once (<see cref="LoadType.Default"/>), or in the background behind <paramref name="animPrefab"/>'s
    /// animation (the default one when none is given). <paramref name="onDone"/> runs when an animated load is done.
    /// </summary>
    public void LoadScene(string sceneName, SceneObject? animPrefab = null, Action? onDone = null, LoadType loadSceneType = LoadType.LoadSceneAnim)
    {
        FreeRAM();
        switch (loadSceneType)
        {
            case LoadType.Default:
                LoadSceneDefault(sceneName);
                break;
            case LoadType.LoadSceneAnim:
                var anim = animPrefab is null ? animDefault : GetAnim(animPrefab);
                if (anim is null)
                {
                    Log.Warning($"No loading animation for \"{sceneName}\"; loading it at once.");
                    LoadSceneDefault(sceneName);
                    return;
                }
                anim.BeforeLoad(sceneName, () => StartRoutine(LoadRoutine(sceneName, anim, onDone)));
                break;
        }
    }

    /// <summary>Tells <see cref="BeforeExitScene"/>, then loads the scene in place of the current one.</summary>
    public static void LoadSceneDefault(string sceneName)
    {
        BeforeExitScene?.Invoke();
        Scenes.Load(sceneName);
    }

    /// <summary>Frees what nothing refers to any more.</summary>
    public static void FreeRAM() => GC.Collect();

    /// <summary>Destroys the animations made on demand; the default one stays.</summary>
    public void RemoveAllAnimObj()
    {
        foreach (var anim in listAnim) anim.Owner.Destroy();
        listAnim.Clear();
    }

    static IEnumerator LoadRoutine(string sceneName, AnimLoadSceneBase anim, Action? onDone)
    {
        anim.StartLoad(sceneName);
        string leaving = CurrentScene;
        BeforeExitScene?.Invoke();
        var load = Scenes.Load(sceneName);
        LastScene = leaving;
        bool halfwayPending = true;
        while (!load.IsDone)
        {
            anim.UpdateLoad(load.Progress);
            if (halfwayPending && load.Progress > 0.5f)
            {
                halfwayPending = false;
                OnLoadingScene?.Invoke();
            }
            yield return null;
        }
        onDone?.Invoke();
        anim.EndLoad(sceneName, () => OnSceneReady?.Invoke(sceneName));
    }
}
