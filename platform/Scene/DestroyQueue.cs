namespace Platform;

/// <summary>Destroys asked for during the frame, carried out at its end (a destroyed handler may ask for more).</summary>
internal sealed class DestroyQueue
{
    readonly Queue<object> pending = new();

    public void Enqueue(SceneObject obj) => pending.Enqueue(obj);

    public void Enqueue(Component component) => pending.Enqueue(component);

    public void CarryOut()
    {
        while (pending.Count > 0)
        {
            switch (pending.Dequeue())
            {
                case SceneObject obj: Lifecycle.CarryOutDestroy(obj); break;
                case Component c: Lifecycle.CarryOutDestroy(c); break;
            }
        }
    }
}
