using Lumo.Common;
using Platform.Content;

namespace Lumo.Content;

/// <summary>The framework's own data assets and templates, registered under the names its services load.</summary>
public static class FrameworkContent
{
    public static void Register(ContentRegistry registry)
    {
        registry.Register(DOTweenManager.AssetName, static () => new DOTweenManager());
    }
}
