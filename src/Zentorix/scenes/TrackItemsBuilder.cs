using Zentorix.Platform.Core;
using Zentorix.Props;
using Zentorix.Race;

namespace Zentorix.Scenes;

/// <summary>Puts the track items into the race scene: their templates, the spawner, the screen feedback and the player's magnet.</summary>
public static class TrackItemsBuilder
{
    public const string NodeName = "PropManager";

    public static CreatePropManager Build(CarMove player)
    {
        ItemAssets.Register(World.Current.Pools);
        if (player.Node.GetComponent<PropControl>() is { } props)
        {
            props.isPlayer = true;
        }
        if (player.Node.Find(MagnetCheck.NodeName) == null)
        {
            var magnet = new Node(MagnetCheck.NodeName, player.Node);
            magnet.AddComponent<MagnetCheck>();
            magnet.SetActive(false);
        }
        var node = new Node(NodeName);
        node.AddComponent<DropItemManage>();
        var spawner = node.AddComponent<CreatePropManager>();
        spawner.playerCarMove = player;
        return spawner;
    }
}
