using System.Numerics;
using CookingGame.Shell;

namespace CookingGame.Dishes.Japanese;

/// <summary>The udon steps frame the part of the kitchen the player works in by moving their dish's step area.</summary>
static class UdonCamera
{
    /// <summary>Moves the step area to world place <paramref name="to"/> in 1 s, then calls back; at once when no dish is open.</summary>
    public static void Move(Vector3 to, Action then)
    {
        if (GUIManager.instance is { } gui) gui.MoveCamera(to, then);
        else then();
    }
}
