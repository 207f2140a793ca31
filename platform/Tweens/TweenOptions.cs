namespace Platform.Tweens;

/// <summary>How a tween with several loops repeats.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart,
    /// <summary>Odd loops play the forward loop backwards in time, so an even count ends at the start value.</summary>
    Yoyo,
}

/// <summary>Which clock drives a tween.</summary>
public enum TweenClock
{
    /// <summary>Scaled time (the default): follows the time scale and stands still at 0.</summary>
    Scaled,
    /// <summary>Unscaled time: runs at the real pace whatever the time scale.</summary>
    Unscaled,
}

/// <summary>How a rotation reaches its target angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way: the difference is wrapped to (-180, 180], an exact 180 turning positive.</summary>
    Shortest,
    /// <summary>The angles are tweened as plain numbers, so 450 means a turn and a quarter.</summary>
    Numeric,
}

/// <summary>The components of a value that a tween writes (the others keep their current values).</summary>
[Flags]
internal enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    W = 8,
    Xyz = X | Y | Z,
    All = X | Y | Z | W,
}
