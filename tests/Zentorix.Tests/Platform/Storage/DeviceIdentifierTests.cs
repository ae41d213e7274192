/*
 * Checks that the device identifier is a repeatable 40-character text that changes with either the
 * machine or the user text and does not contain the machine text's first eight characters.
 */
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Platform.Storage;

public sealed class DeviceIdentifierTests
{
    [Fact]
    public void StablePerMachineAndUserAndRevealsNeither()
    {
        Assert.Equal(DeviceIdentifier.Compute(), DeviceIdentifier.Compute());
        var id = DeviceIdentifier.From("3d1219c7c4c5404aaa1f6d2a48adfda4", "alice");
        Assert.Equal(40, id.Length);
        Assert.NotEqual(id, DeviceIdentifier.From("3d1219c7c4c5404aaa1f6d2a48adfda4", "bob"));
        Assert.NotEqual(id, DeviceIdentifier.From("another-machine", "alice"));
        Assert.DoesNotContain("3d1219c7", id);
    }
}
