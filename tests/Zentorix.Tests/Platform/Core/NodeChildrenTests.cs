/*
 * Covers finding descendants by a path of names, and a holder with UnorderedChildren whose
 * children leave, return or are destroyed. Each test resets the world and then builds its tree
 * through the Node constructor, whose second argument is the parent.
 */
using Zentorix.Platform.Core;

namespace Zentorix.Tests.Platform.Core;

public sealed class NodeChildrenTests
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
        // A sibling whose name is the start of "Body": a lookup has to compare whole names.
        new Node("Bod", root);
        var wheel = new Node("Wheel", body);
        new Node("Hub", wheel);

        Assert.Equal(found, root.Find(path)?.Name);
    }

    [Fact]
    public void AHolderOfUnorderedChildrenGivesThemUpInAnyOrderAndKeepsTheRest()
    {
        World.Reset();
        var holder = new Node("Holder") { UnorderedChildren = true };
        var other = new Node("Other");
        var kids = Enumerable.Range(0, 6).Select(i => new Node("k" + i, holder)).ToList();

        // Out of the middle, the front, the end, then one that was moved into a gap, and back in again.
        kids[2].SetParent(other);
        kids[0].SetParent(other);
        kids[5].SetParent(other);
        kids[4].SetParent(other);
        kids[2].SetParent(holder);
        kids[3].Destroy();

        // Sorted first, as the holder does not keep its order. k2 is back after its trip to the
        // other node.
        Assert.Equal(["k1", "k2"], holder.Children.Select(c => c.Name).Order());
        Assert.All(holder.Children, c => Assert.Same(holder, c.Parent));
        Assert.Equal(["k0", "k4", "k5"], other.Children.Select(c => c.Name).Order());
        Assert.Same(kids[1], holder.Find("k1"));
    }
}
