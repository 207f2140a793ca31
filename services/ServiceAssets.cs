namespace Lumo;

/// <summary>
/// The one place the services load their settings assets and templates from the built-in resources.
/// A missing asset answers null without a log line; callers say what it means.
/// </summary>
internal static class ServiceAssets
{
    public static T? Load<T>(string path) where T : class => Platform.Content.Resources.Load<T>(path);
}
