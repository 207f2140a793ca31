using Platform;

namespace Lumo.ActionLib;

/// <summary>Marks a path point with the one drag direction that moves an object along the steps starting there.</summary>
public sealed class PointDir : Component
{
    public enum DirOption { None, Up, Down, Left, Right }

    public DirOption dir;

    public DirOption Dir => dir;

    /// <summary>Whether a drag of <paramref name="dx"/>, <paramref name="dy"/> goes the way <paramref name="option"/> allows (strictly).</summary>
    public static bool Allows(DirOption option, float dx, float dy) => option switch
    {
        DirOption.Up => dy > 0f,
        DirOption.Down => dy < 0f,
        DirOption.Left => dx < 0f,
        DirOption.Right => dx > 0f,
        _ => false,
    };
}
