using Lumo.Common;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace Lumo.ActionLib;

/// <summary>
/// Sample: A steps the object along the path in thirtieths (wrapping from the end to the start), M flies it along
/// the path at a steady speed, S stops the flight.
/// </summary>
public sealed class MoveFollowPathDemo : Component
{
    const int Segments = 30;
    const float FlightVelocity = 15f;

    public CustomPath? path;
    public SceneNode? obj;

    int count;
    TweenHandle moveTween;

    protected override void OnUpdate()
    {
        if (path is null || obj is null) return;
        var input = Engine.Current.Input;
        if (input.GetKeyDown(Key.A)) Step();
        if (input.GetKeyDown(Key.M)) Fly();
        if (input.GetKeyDown(Key.S)) Stop();
    }

    void Step()
    {
        Stop();
        obj!.Position = path!.GetPos((float)count / Segments);
        count = count == Segments ? 0 : count + 1;
    }

    void Fly()
    {
        Stop();
        FlySegment(0);
    }

    void FlySegment(int k)
    {
        if (k >= Segments) return;
        moveTween = DOTweenManager.Instance
            .TweenMoveVelocity(obj!, path!.GetPos((float)k / Segments), path.GetPos((float)(k + 1) / Segments), FlightVelocity, isLocal: false)
            .OnComplete(() => FlySegment(k + 1));
    }

    void Stop() => DOTweenManager.Instance.KillTween(moveTween);
}
