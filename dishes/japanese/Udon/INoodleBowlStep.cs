namespace CookingGame.Dishes.Japanese;

/// <summary>Udon steps 2 and 3: go on with the noodle bowl of the step before.</summary>
public interface INoodleBowlStep
{
    void AssignNoodleBowl(BowlNoodle? bowlNoodle);
}
