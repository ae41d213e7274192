/*
 * Builds a Car, Body, Wheel, Hub chain and checks that Find takes one child name per path segment,
 * giving null for partial names, skipped levels and empty segments.
 */
using Zentorix.Platform.Core;

namespace Zentorix.Tests.Platform.Core;

public sealed class NodeFindTests
{
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Wheel", "Wheel")]
    [InlineData("Body/Wheel/Hub", "Hub")]
    [InlineData("Body/Whee", null)]
    [InlineData("Wheel", null)]
    [InlineData("Body//Wheel", null)]
    [InlineData("Body/", null)]
    [InlineData("", null)]
    public void FindFollowsAPathOfChildNames(string path, string? found)
    {
        World.Reset();
        var root = new Node("Car");
        var body = new Node("Body", root);
        new Node("Bod", root);
        var wheel = new Node("Wheel", body);
        new Node("Hub", wheel);

        Assert.Equal(found, root.Find(path)?.Name);
    }
}
