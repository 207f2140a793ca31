using Platform;
using Platform.Pictures;

namespace CookingGame.Shell;

/// <summary>The dish catalogue, the data asset "Data/ModeData", indexed like the halls' dish lists.</summary>
public sealed class ModeDataSO
{
    public List<ModeData> japanModeData = [];
    public List<ModeData> euModeData = [];
}

/// <summary>One dish: its step-map pictures and its cooking-step templates, in order.</summary>
public sealed class ModeData
{
    public List<Picture> icons = [];
    public List<SceneObject> sessionPbs = [];
}
