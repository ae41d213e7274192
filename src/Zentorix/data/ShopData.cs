
namespace Zentorix.Data;

/// <summary>Shop offers by slot.</summary>
public sealed class ShopData : TableData<ShopData>
{
    public PayType GetPayJsonType(int id) => ReadEnum<PayType>("PayJsonType", id);
    public string GetGiftIcon(int id) => GetProperty("GiftIcon", id);

    /// <summary>The first slot selling the kind, or 0.</summary>
    public int GetIndex(PayType kind)
    {
        for (var id = 1; id <= DataRow; id++)
        {
            if (GetPayJsonType(id) == kind)
            {
                return id;
            }
        }
        return 0;
    }
}
