using Platform;
using Platform.Input;

namespace Lumo.Common;

/// <summary>Sample: L loads the named scene behind the default loading animation.</summary>
public sealed class LoadSceneDemo : Component
{
    public string sceneName = "";

    protected override void OnUpdate()
    {
        if (Engine.Current.Input.GetKeyDown(Key.L)) LoadSceneManager.Instance.LoadScene(sceneName, null, null, LoadSceneManager.LoadType.LoadSceneAnim);
    }
}
