namespace Platform.Skeletons;

/// <summary>
/// What a skeleton component is authored with, and what its copies get: the kind, the starting skin and
/// animation, loop flag, time scale and clock. The live pose and tracks are not part of it.
/// </summary>
[Serializable]
public sealed class SkeletonSetup
{
    public SkeletonAsset? Asset;
    /// <summary>Skin shown from the start; empty or unknown keeps the default skin.</summary>
    public string Skin = "";
    /// <summary>Played on track 0 at first activation, unless code set track 0 before.</summary>
    public string StartingAnimation = "";
    public bool Loop = true;
    public float TimeScale = 1f;
    /// <summary>Advance on unscaled time, so the skeleton moves while the game's time scale is 0.</summary>
    public bool UnscaledTime;
}
