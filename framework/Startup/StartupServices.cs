namespace Lumo.Common;

/// <summary>
/// The wrappers that start-up creates once the analytics check has answered: the analytics and push-messaging
/// services fill these in when the game is put together. Each creates its wrapper and answers false when the
/// wrapper could not be made (its settings asset is missing). Start-up creates what is there and goes on.
/// </summary>
public static class StartupServices
{
    public static Func<bool>? CreateAnalytics { get; set; }
    public static Func<bool>? CreatePushMessaging { get; set; }
}
