using Platform;
using Platform.UI;

namespace Lumo.Common;

/// <summary>The scene loader's settings: the data asset "Load scene settings".</summary>
[Serializable]
public sealed class LoadSceneSettings
{
    public const string AssetName = "Load scene settings";

    public string layer = SortingLayers.Default;
    public int orderInLayer;
    /// <summary>The template of the default loading animation: an object carrying an <see cref="AnimLoadSceneBase"/>.</summary>
    public SceneObject? loadSceneAnimDefault;

    public string Layer => layer;

    public int OrderInLayer => orderInLayer;

    public SceneObject? LoadSceneAnimDefault => loadSceneAnimDefault;
}
