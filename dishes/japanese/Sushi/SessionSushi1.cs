using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The nigiri sub-dish: a container that runs its two screens one after the other, the seaweed cutting and then
/// the rice, rolling and toppings, and hands the finished nigiri plate to the sushi dish. Both screens come from the
/// panel stack and live under the container, so they go with the dish.
/// </summary>
public class SessionSushi1 : Panel
{
    const string SessionParam = "session";
    /// <summary>Where the board slides for the rolling: along the counter, into the middle.</summary>
    static readonly Vector3 BoardAside = new(0f, -2.4f, 0f);
    const float BoardSeconds = 0.5f;

    public Image? choppingBoardImg;
    public int countSession;
    public Panel? curSession;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    static void Log(string name) => FirebaseManager.instance?.Log(name, SessionParam, GameManager.instance?.curSessionIdx ?? 0);

    protected override void OnEnabled() => Bus.RegisterListener<EventKey.OnEndChildSession>(OnEndSession);

    protected override void OnDisabled() => Bus.RemoveListener<EventKey.OnEndChildSession>(OnEndSession);

    protected override void OnStart()
    {
        Log("play_jp_sushi_nigiri");
        curSession = Adopt(Fresh<SessionCutSeaweed>(HUDSystem.ShowType.Duplicate));
    }

    /// <summary>
    /// The stack's screen of class <typeparamref name="T"/>, new for this container. The stack keeps a screen that an
    /// earlier nigiri of the same dish took under its container (a dish whose only sub-dish is the nigiri plays it
    /// twice); such a used screen is destroyed, so that the stack forgets it and builds a fresh one.
    /// </summary>
    static T? Fresh<T>(HUDSystem.ShowType showType) where T : Panel
    {
        var stack = HUDSystem.Instance;
        var screen = stack.Show<T>(null, showType);
        if (screen is null || screen.Node.Parent == stack.Node) return screen;
        screen.Owner.DestroyImmediate();
        return stack.Show<T>(null, showType);
    }

    /// <summary>A screen of the stack comes under the container, filling it, and shows.</summary>
    T? Adopt<T>(T? screen) where T : Panel
    {
        if (screen is null) return null;
        screen.Node.SetParent(Node, keepWorld: false);
        screen.Node.LocalPosition = Vector3.Zero;
        screen.Node.LocalScale = Vector3.One;
        screen.Owner.SetActive(true);
        return screen;
    }

    void OnEndSession(EventKey.OnEndChildSession e)
    {
        int n = countSession++;
        if (n == 0) OnCuttingDone(e.seaweeds ?? []);
        else if (n == 1)
        {
            Log("play_jp_sushi_nigiri_3");
            Bus.Dispatch(new EventKey.OnEndSession { plate = e.plate });
        }
    }

    void OnCuttingDone(List<SeaweedPiece> seaweeds)
    {
        Log("play_jp_sushi_nigiri_1");
        if (choppingBoardImg is null)
        {
            OpenRolling(seaweeds);
            return;
        }
        choppingBoardImg.Node.TweenMove(BoardAside, BoardSeconds).LinkTo(this).OnComplete(() => OpenRolling(seaweeds));
    }

    void OpenRolling(List<SeaweedPiece> seaweeds)
    {
        var rolling = Fresh<SessionRollSushi>(HUDSystem.ShowType.DissmissCurrent);
        rolling?.AssignSeaweed(seaweeds);
        Adopt(rolling);
        curSession?.Hide(null);
    }
}
