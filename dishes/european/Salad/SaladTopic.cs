namespace CookingGame.Dishes.European;

/// <summary>The salad's protein, drawn by its controller and given to steps 1 and 3.</summary>
public enum SaladTopic
{
    Shrim = 0,
    Salmon = 1,
}

/// <summary>A salad step that is made for the drawn protein (steps 1 and 3).</summary>
public interface ISaladTopicStep
{
    void AssignTopic(SaladTopic topic);
}
