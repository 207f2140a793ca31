using System.Numerics;
using Lumo.Tutorial;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.Sushi;

/// <summary>The tutorial hand as the player sees it, for the Japanese dishes' hint checks.</summary>
static class HintHand
{
    /// <summary>How near, in world units, the hand must come to a place to have shown it.</summary>
    const float Reach = 0.25f;

    static Vector3 At => TutorialManager.Instance.pointerTrans!.Node.Position;

    /// <summary>
    /// Waits, idle, for the hand to show and follows it until it reaches <paramref name="target"/>: a glide that
    /// ends there or a tap pointed at it. Fails when it never does within <paramref name="seconds"/>.
    /// </summary>
    public static void Reaches(GameHost game, SceneNode target, string what, double seconds = 8) =>
        game.RunUntil(() => TutorialManager.Instance.IsPointerShown && Vector2.Distance(Flat(At), Flat(target.Position)) < Reach,
            $"the hint hand to reach {what}", seconds);

    /// <summary>Waits, idle, for the hand to show, and answers where it is.</summary>
    public static Vector3 Shown(GameHost game, double seconds = 8)
    {
        game.RunUntil(() => TutorialManager.Instance.IsPointerShown, "the hint hand", seconds);
        return At;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
