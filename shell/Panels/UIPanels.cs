using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// The panel stack. A panel is created from the template "UI/" + its class name the first time it is asked
/// for, kept as a child of the stack's object for reuse, and pushed while it shows; the top of the stack is the
/// current screen. Panels destroyed by others (a dish that took one under itself) are forgotten before every
/// operation, so a later request builds a fresh one and a destroyed top counts as absent.
/// </summary>
public abstract class UIPanels<T> : Component where T : UIPanels<T>
{
    /// <summary>How a newly shown panel treats the one on top of the stack.</summary>
    public enum ShowType
    {
        /// <summary>The top is hidden and removed from the stack.</summary>
        DissmissCurrent = 0,
        /// <summary>The top is hidden but stays on the stack.</summary>
        PauseCurrent = 1,
        /// <summary>The top stays shown.</summary>
        KeepCurrent = 2,
        /// <summary>The top stays shown; a panel already on the stack is shown as a new copy.</summary>
        Duplicate = 3,
    }

    public const string TemplateFolder = "UI";

    static T? instance;

    /// <summary>Every panel made from a template, in creation order.</summary>
    readonly List<Panel> panels = [];
    /// <summary>The panels showing or paused; the last is the top.</summary>
    readonly List<Panel> activing = [];

    static UIPanels() => Engine.Started += static () => instance = null;

    /// <summary>The stack in the scene, or a new overlay canvas holding one when the scene has none.</summary>
    public static T Instance
    {
        get
        {
            if (Alive.Is(instance)) return instance!;
            instance = Scenes.FindFirst<T>();
            if (instance is not null) return instance;
            var obj = SceneObject.Create(typeof(T).Name);
            obj.AddComponent<Canvas>().Mode = CanvasMode.Overlay;
            instance = (T)obj.AddComponent(typeof(T));
            return instance;
        }
    }

    /// <summary>Shows the panel of class <typeparamref name="TPanel"/> and returns it; null when it cannot be made. <paramref name="data"/> is not used.</summary>
    public TPanel? Show<TPanel>(object? data, ShowType showType) where TPanel : Panel
    {
        var panel = GetPanel<TPanel>();
        if (panel is null) return null;
        if (activing.Contains(panel))
        {
            if (showType != ShowType.Duplicate)
            {
                panel.Show(showType, false);
                return panel;
            }
            panel = SceneObject.Instantiate(panel, Node);
            panel.MarkAsCopy();
        }
        if (activing.Count > 0)
        {
            var top = activing[^1];
            if (showType == ShowType.PauseCurrent) top.Hide(null);
            else if (showType == ShowType.DissmissCurrent)
            {
                activing.RemoveAt(activing.Count - 1);
                top.Hide(null);
            }
        }
        panel.Show(showType, false);
        activing.Add(panel);
        return panel;
    }

    /// <summary>Closes the top panel if it is of class <typeparamref name="TPanel"/>, then re-shows the one beneath.</summary>
    public void Hide<TPanel>(object? data) where TPanel : Panel
    {
        ForgetDestroyed();
        if (activing.Count == 0) return;
        if (!IsClass<TPanel>(activing[^1]))
        {
            Log.Error($"[Menu] {typeof(TPanel).Name} is not in current activing!");
            return;
        }
        CloseTop(static top => top.Hide(null));
    }

    /// <summary>Closes the top panel through its own back, when it allows one.</summary>
    public void Back()
    {
        ForgetDestroyed();
        if (activing.Count == 0 || !activing[^1].PhysicBackEnable) return;
        CloseTop(static top => top.Back());
    }

    /// <summary>Hides the panel of class <typeparamref name="TPanel"/> and takes it off the stack, wherever it stands; nothing when it is not there.</summary>
    public void Dismiss<TPanel>() where TPanel : Panel
    {
        ForgetDestroyed();
        int index = activing.FindIndex(static p => IsClass<TPanel>(p));
        if (index < 0) return;
        var panel = activing[index];
        activing.RemoveAt(index);
        panel.Hide(null);
    }

    /// <summary>Hides every panel on the stack, top first, and empties it.</summary>
    public void HideAll()
    {
        ForgetDestroyed();
        for (int i = activing.Count - 1; i >= 0; i--) activing[i].Hide(null);
        activing.Clear();
    }

    /// <summary>Whether the panel is showing or paused on the stack.</summary>
    public bool Activing(Panel? panel)
    {
        ForgetDestroyed();
        return panel is not null && activing.Contains(panel);
    }

    /// <summary>The cached panel of class <typeparamref name="P"/>, or a new one from its template.</summary>
    internal P? GetPanel<P>() where P : Panel
    {
        ForgetDestroyed();
        foreach (var cached in panels)
            if (IsClass<P>(cached)) return (P)cached;

        string path = $"{TemplateFolder}/{typeof(P).Name}";
        var template = Resources.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Error($"[Menu] No panel template at \"{path}\" in the built-in resources.");
            return null;
        }
        var panel = SceneObject.Instantiate(template, Node).GetComponent<P>();
        if (panel is null)
        {
            Log.Error($"[Menu] {typeof(P).Name} is not assign");
            return null;
        }
        panels.Add(panel);
        return panel;
    }

    void CloseTop(Action<Panel> close)
    {
        var top = activing[^1];
        activing.RemoveAt(activing.Count - 1);
        close(top);
        if (activing.Count > 0) activing[^1].Show(null, false);
    }

    void ForgetDestroyed()
    {
        panels.RemoveAll(static p => !Alive.Is(p));
        activing.RemoveAll(static p => !Alive.Is(p));
    }

    static bool IsClass<P>(Panel panel) => panel.GetType().Name == typeof(P).Name && panel is P;
}
