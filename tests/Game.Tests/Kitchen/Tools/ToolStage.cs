using CookingGame.Shell;
using Platform;
using Platform.Audio;
using Platform.Hosting;

namespace Game.Tests.Kitchen.Tools;

/// <summary>Puts a tool into the running main scene the way a step gets it: built into a template, then copied.</summary>
static class ToolStage
{
    public static GameHost Start() => ShellHost.Boot();

    public static T Place<T>(Func<SceneNode, T> build) where T : Component
    {
        var template = new SceneObject("Step");
        build(template.Node);
        var copy = SceneObject.Instantiate(template, HUDSystem.Instance.Node);
        return copy.GetComponentInChildren<T>()!;
    }

    /// <summary>How often the effect was started since the start of the run.</summary>
    public static int Sounds(this GameHost game, SfxOtherType type) =>
        game.Engine.Service<AudioSystem>().Plays.Count(p => p.Clip == "sfx_" + type);
}
