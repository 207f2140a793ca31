using System.Runtime.InteropServices;
using Platform.Storage;

namespace Platform.Device;

public enum DeviceType { Unknown, Handheld, Console, Desktop }

/// <summary>What the game may ask about the device it runs on.</summary>
public sealed class DeviceInfo
{
    public const string DeviceIdKey = Preferences.ReservedPrefix + "device_id";

    /// <summary>Reads the kept device id, or makes one and saves it at once so it survives a crash.</summary>
    public DeviceInfo(Preferences preferences)
    {
        var kept = preferences.GetString(DeviceIdKey);
        if (kept.Length == 0)
        {
            kept = Guid.NewGuid().ToString("N");
            preferences.SetString(DeviceIdKey, kept);
            preferences.Save();
        }
        DeviceUniqueId = kept;
    }

    /// <summary>A random id made once per install, never derived from hardware.</summary>
    public string DeviceUniqueId { get; }

    public DeviceType DeviceType => DeviceType.Desktop;

    public string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>True on desktop too: the game runs with its Android settings (store ids, ad units).</summary>
    public bool IsAndroid => true;

    /// <summary>The development flag ("running in the editor"); off unless the host sets it.</summary>
    public bool IsEditor { get; init; }
}
