using Platform;

namespace CookingGame.Shell;

/// <summary>Static events, an older channel beside the event bus. A new engine starts with no subscribers.</summary>
public static class EventManager
{
    static EventManager() => Engine.Started += static () =>
    {
        OpenPanel = null;
        OnClickPanel = null;
        OnClickTutorial = null;
        OnCompleteOpenGift = null;
    };

    /// <summary>Asks the GUI manager to open a screen.</summary>
    public static Action<PanelType>? OpenPanel { get; set; }
    /// <summary>Raised by the lose notice.</summary>
    public static Action<PanelType>? OnClickPanel { get; set; }
    /// <summary>Raised by the tutorial panel.</summary>
    public static Action? OnClickTutorial { get; set; }
    /// <summary>Raised by the gift panel.</summary>
    public static Action<bool>? OnCompleteOpenGift { get; set; }
}
