namespace CookingGame.Shell;

/// <summary>The settings record under the preference key "Setting". The settings screen changes volumes for the run only, so no flow stores it.</summary>
public sealed class SettingStorage
{
    public bool Music;
    public bool Sound;
}
