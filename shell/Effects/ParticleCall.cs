using System.Numerics;
using Lumo;
using Lumo.ActionLib;
using Lumo.Common;
using Lumo.Effect;
using Platform;
using Platform.Randomness;
using Platform.Tweens;

namespace CookingGame.Shell;

/// <summary>The effects that stay where they are played.</summary>
public enum ParticleAimNonMoveName
{
    Hoa = 0,
    Ban = 1,
    Sao = 2,
    Sao2 = 3,
}

/// <summary>The effects that fly along a route.</summary>
public enum ParticleAnimName
{
    Star = 0,
    Star2 = 1,
    Heart = 2,
}

/// <summary>
/// The game's screen-effect caller, for events bound in scenes: stars and hearts that fly along drawn routes,
/// effects that stay in place, sparkles and bursts, all through the pooled particle player. One lives for the
/// whole run; a second one made later goes away at once.
/// </summary>
public sealed class ParticleCall : SingletonFreeAlive<ParticleCall>
{
    /// <summary>A flight is cut into this many straight segments.</summary>
    public const int totalPoint = 30;
    /// <summary>The flights' speed, in world units per second.</summary>
    public const float FlightSpeed = 15f;

    public List<SceneObject> listObjParticle = [];
    public List<SceneObject> listScreenAnimParticle = [];
    public List<SceneObject> listBrustParticle = [];
    public List<SceneObject> listSparkleParticle = [];
    /// <summary>Flight routes: a route's first child, and its second when it has one, carry a path.</summary>
    public List<SceneObject> listMoving = [];

    Vector3 starPos;

    static ParticleSystemCallMaster Player => ParticleSystemCallMaster.Instance;

    protected override void OnAwake() => starPos = Node.Position;

    /// <summary>A random flying effect on a random route.</summary>
    public void CallAnimParticle(SceneNode? parentPos) =>
        CallAnimParticle((ParticleAnimName)GameRandom.Range(0, 3), parentPos, GameRandom.Range(0, listMoving.Count));

    /// <summary>Flies the effect along the route's path from the caller (moved to <paramref name="parentPos"/>'s x), or two effects when the route has two paths.</summary>
    public void CallAnimParticle(ParticleAnimName particleAnim, SceneNode? parentPos, int movingType)
    {
        MoveToCaller(parentPos);
        var route = listMoving[movingType].Node;
        var template = listScreenAnimParticle[(int)particleAnim];
        var first = Player.PlayParticle(Node, template);
        var firstPath = route.GetChild(0).Owner.GetComponent<CustomPath>()!;
        if (route.ChildCount < 2)
        {
            first.Node.Position = firstPath.GetPos(0f);
            MoveElement(firstPath, first, 0);
            return;
        }
        var second = Player.PlayParticle(Node, template);
        var secondPath = route.GetChild(1).Owner.GetComponent<CustomPath>()!;
        first.Node.Position = firstPath.GetPos(0f);
        second.Node.Position = secondPath.GetPos(0f);
        MoveElement(firstPath, first, 0);
        MoveElement(secondPath, second, 0);
    }

    /// <summary>One straight segment of a flight at a steady speed, then the next; after the last the effect stops and goes back to its pool.</summary>
    public void MoveElement(CustomPath path, ParticleObj effect, int order)
    {
        if (order >= totalPoint)
        {
            Player.StopParticle(effect);
            return;
        }
        var start = path.GetPos((float)order / totalPoint);
        var end = path.GetPos((float)(order + 1) / totalPoint);
        DOTweenManager.Instance.TweenMoveVelocity(effect.Node, start, end, FlightSpeed, isLocal: false)
            .LinkTo(effect)
            .OnComplete(() => MoveElement(path, effect, order + 1));
    }

    /// <summary>An effect that stays, at the caller (moved to <paramref name="parentPos"/>'s x, or home).</summary>
    public void CallNonMovingParticle(ParticleAimNonMoveName namePar, SceneNode? parentPos)
    {
        MoveToCaller(parentPos);
        Player.PlayParticle(Node, listObjParticle[(int)namePar]);
    }

    public void CallObjParticle(ParticleAimNonMoveName namePar, SceneNode? transform) =>
        Player.PlayParticle(transform ?? Node, listObjParticle[(int)namePar]);

    /// <summary>A random burst under <paramref name="transform"/>.</summary>
    public void CallObjParticle(SceneNode transform) => Player.PlayParticle(transform, RandomMaster.RandomInList(listBrustParticle));

    public void ObjSparkleParticle(SceneNode parentPos) => Player.PlayParticle(parentPos, RandomMaster.RandomInList(listSparkleParticle));

    /// <summary>Even odds of an effect that stays or one that flies, each picked at random.</summary>
    public void CallRandomParticle(SceneNode? trans)
    {
        if (GameRandom.Range(0, 2) == 0) CallNonMovingParticle((ParticleAimNonMoveName)GameRandom.Range(0, 4), trans);
        else CallAnimParticle((ParticleAnimName)GameRandom.Range(0, 3), trans, GameRandom.Range(0, listMoving.Count));
    }

    void MoveToCaller(SceneNode? parentPos)
    {
        if (parentPos is null) Node.Position = starPos;
        else Node.TweenMoveX(parentPos.Position.X, 0f).LinkTo(this);
    }
}
