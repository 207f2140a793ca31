/*
 * Checks how DeviceInfo gets its id and what it reports on a desktop. The id lives in the
 * Preferences of a folder, so each test works in a TestFolder of its own, which Dispose releases.
 */
using Platform.Device;
using Platform.Storage;

namespace Platform.Tests.Device;

public sealed class DeviceInfoTests : IDisposable
{
    readonly TestFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheDeviceIdIsARandomGuidMadeOnceAndSavedAtOnce()
    {
        var first = new DeviceInfo(new Preferences(folder.Path));
        // A second Preferences over the same folder, with no save asked for in between: equal ids
        // mean the first one had already been stored.
        var again = new DeviceInfo(new Preferences(folder.Path));

        Assert.True(Guid.TryParse(first.DeviceUniqueId, out _));
        Assert.Equal(first.DeviceUniqueId, again.DeviceUniqueId);
        Assert.Equal(first.DeviceUniqueId, new Preferences(folder.Path).GetString("platform.device_id"));

        using var other = new TestFolder();
        // A different folder gives a different id, so it is not derived from the machine.
        Assert.NotEqual(first.DeviceUniqueId, new DeviceInfo(new Preferences(other.Path)).DeviceUniqueId);
    }

    [Fact]
    public void ADesktopThatUsesTheAndroidSettings()
    {
        var device = new DeviceInfo(new Preferences(folder.Path));

        Assert.Equal(DeviceType.Desktop, device.DeviceType);
        Assert.True(device.IsAndroid);
        Assert.False(device.IsEditor);
        Assert.True(new DeviceInfo(new Preferences(folder.Path)) { IsEditor = true }.IsEditor);
        Assert.False(string.IsNullOrWhiteSpace(device.OperatingSystem));
    }
}
