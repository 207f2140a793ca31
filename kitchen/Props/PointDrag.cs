using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;

namespace CookingGame.Kitchen;

/// <summary>
/// An invisible drag handle for swipes. It follows the finger and reports the drag as events; the listeners read
/// the finger themselves, decide what the swipe means and put the handle back with <see cref="SetToStartPos"/>.
/// </summary>
public sealed class PointDrag : Component, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    Vector3 startPos;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnCreated() => startPos = Node.Position;

    public void OnBeginDrag(PointerEventData data) => Bus.Dispatch(new EventKey.OnPointerBeginDrag());

    public void OnDrag(PointerEventData data)
    {
        GameManager.instance?.GetCurrentPosition(Node);
        Bus.Dispatch(new EventKey.OnPointerDrag());
    }

    public void OnEndDrag(PointerEventData data) => Bus.Dispatch(new EventKey.OnPointerEndDrag());

    public void SetToStartPos() => Node.Position = startPos;
}
