using System.Numerics;
using CookingGame.Shell;
using Platform;
using Platform.Particles;

namespace CookingGame.Dishes.European;

/// <summary>Particle effects placed on the European dishes' props.</summary>
public static class EuropeanEffects
{
    /// <summary>A stopped particle effect at (x, y) under <paramref name="parent"/>, in canvas units.</summary>
    public static ParticleEffect At(SceneNode parent, string name, string picture, float x, float y, Action<ParticleSettings> configure)
    {
        var root = ShellEffects.Effect(name, picture, configure);
        root.Node.SetParent(parent, keepWorld: false);
        root.Node.LocalPosition = new Vector3(x, y, 0f);
        return root.GetComponent<ParticleEffect>()!;
    }
}
