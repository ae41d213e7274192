using Zentorix.Data;
using Zentorix.Race;

namespace Zentorix.Props;

/// <summary>A traffic car: drives the road on its own from where it is laid, and pays coins when knocked out.</summary>
public sealed class NormalCarItem : ItemBase
{
    public CarMove? carMove;

    /// <summary>Coins the player earns by knocking the car out.</summary>
    public int addCoin;

    public override void Init()
    {
        base.Init();
        carMove ??= Node.GetComponent<CarMove>();
        if (id != 0)
        {
            addCoin = PropConfigData.Instance.GetAddCoin(id);
        }
    }

    /// <summary>Puts the car on the road at <paramref name="moveLen"/> and sets it driving.</summary>
    public void InitNormalCarPos(float moveLen, float xOffset)
    {
        carMove ??= Node.GetComponent<CarMove>();
        if (carMove != null)
        {
            carMove.carType = CarType.NormalCar;
            carMove.startPosLen = moveLen;
            carMove.xOffset = xOffset;
            carMove.StartRun();
        }
        Node.SetActive(true);
    }

    public void AddCoinByID()
    {
        var game = GameData.Instance;
        if (game != null)
        {
            game.curCoin += game.curMulti * addCoin;
        }
        DropItemManage.Instance?.DropCoin(Node.Position, addCoin);
    }
}
