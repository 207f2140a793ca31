using Platform.UI;

namespace Lumo.Tutorial;

/// <summary>The tutorial hand's settings: the data asset "Tutorial setting".</summary>
[Serializable]
public sealed class TutorialSettings
{
    public const string AssetName = "Tutorial setting";

    /// <summary>Sorting layer of the overlay canvas and of the hand's particles.</summary>
    public string sortingLayer = SortingLayers.Default;
    /// <summary>Sorting order of the overlay canvas; the particles get one more.</summary>
    public int orderInLayer;
    /// <summary>Idle seconds before the hand first shows after a new hint.</summary>
    public float delayStartTime = 3f;
    /// <summary>Idle seconds before the hand shows again after a touch hid it.</summary>
    public float noReactTime = 5f;
    /// <summary>World units per second of a gliding hand.</summary>
    public float pointerVelocity = 7f;

    public string SortingLayer => sortingLayer;

    public int OrderInLayer => orderInLayer;

    public float DelayStartTime
    {
        get => delayStartTime;
        set => delayStartTime = value;
    }

    public float NoReactTime
    {
        get => noReactTime;
        set => noReactTime = value;
    }

    public float PointerVelocity
    {
        get => pointerVelocity;
        set => pointerVelocity = value;
    }
}
