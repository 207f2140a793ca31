using Platform;

namespace CookingGame.Dishes.European;

/// <summary>One stripe of potato skin, with the marks where a peeler stroke along it starts and ends.</summary>
public class ParingPotato : Component
{
    public SceneNode? beginTrans;
    public SceneNode? endTrans;

    public SceneNode? BeginTrans => beginTrans;
    public SceneNode? EndTrans => endTrans;
}
