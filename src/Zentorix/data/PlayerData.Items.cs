/*
 * Item counts live in the save document's "Item" group, keyed by the enum member's name. Adding
 * and reducing read the current count, compute the new one and pass it to the typed SetItemNum,
 * which writes it and then tells the listeners. Overloads taking a string resolve the name first
 * and forward to the typed ones. Changes stay in memory until SaveData is called.
 */
using Zentorix.Platform.Services;

namespace Zentorix.Data;

/// <summary>The items held (coins, jewels, stamina, stock items and the rest), each change told to its listeners.</summary>
public sealed partial class PlayerData
{
    public int GetItemNum(ItemType type)
    {
        if (!IsItem(type))
        {
            return 0;
        }
        // A count the save lacks is copied in from the defaults; a value that is not an int is
        // logged and read as 0.
        return ExactInt(GetProperty("Item", type.ToString()), type.ToString());
    }

    public int GetItemNum(string type) => TryItemType(type, out var t) ? GetItemNum(t) : 0;

    /// <summary>Stores the amount (negative amounts included) and raises the item's change event.</summary>
    public void SetItemNum(ItemType type, int num)
    {
        if (!IsItem(type))
        {
            return;
        }
        // Stored before the event is raised, so a listener that calls GetItemNum already sees the
        // new amount.
        SetProperty("Item", type.ToString(), num);
        // Types without a case, such as Apple, are stored without an event.
        switch (type)
        {
            case ItemType.Coin:
                CoinChangeEvent?.Invoke(num);
                break;
            case ItemType.Jewel:
                JewelChangeEvent?.Invoke(num);
                break;
            case ItemType.Strength:
                StrengthChangeEvent?.Invoke(num);
                break;
            case ItemType.FlyBomb:
                FlyBombChangeEvent?.Invoke(num);
                break;
            case ItemType.ProtectShield:
                ShieldChangeEvent?.Invoke(num);
                break;
            case ItemType.SpeedUp:
                SpeedUpChangeEvent?.Invoke(num);
                break;
            case ItemType.Magnet:
                MagnetChangeEvent?.Invoke(num);
                break;
            case ItemType.ColorEgg:
                EggChangeEvent?.Invoke(num);
                break;
        }
    }

    public void SetItemNum(string type, int num)
    {
        if (TryItemType(type, out var t))
        {
            SetItemNum(t, num);
        }
    }

    public void AddItemNum(ItemType type, int num)
    {
        if (!IsItem(type))
        {
            return;
        }
        // The sum is taken as long: 2147483647 + 1 would wrap as int, but here is clamped back to
        // 2147483647.
        SetItemNum(type, Saturated((long)GetItemNum(type) + num));
        if (type == ItemType.Coin)
        {
            // Reports the amount added, not the new balance; SetItemNum alone reports nothing
            // here.
            AchievementCheck?.Invoke(CollectCoinTotal, num);
        }
        else if (type == ItemType.Jewel)
        {
            AchievementCheck?.Invoke(CollectJewelTotal, num);
        }
    }

    public void AddItemNum(string type, int num)
    {
        if (TryItemType(type, out var t))
        {
            AddItemNum(t, num);
        }
    }

    /// <summary>Takes <paramref name="num"/> away without a balance check; callers compare first.</summary>
    public void ReduceItemNum(ItemType type, int num)
    {
        if (!IsItem(type))
        {
            return;
        }
        // Holding 30 and taking 50 stores -20.
        SetItemNum(type, Saturated((long)GetItemNum(type) - num));
    }

    // Counts stop at the ends of their range instead of wrapping round to the other sign.
    private static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public void ReduceItemNum(string type, int num)
    {
        if (TryItemType(type, out var t))
        {
            ReduceItemNum(t, num);
        }
    }

    private static bool IsItem(ItemType type)
    {
        if (Enum.IsDefined(type))
        {
            return true;
        }
        Log.Error("Error Type : " + type);
        return false;
    }

    private static bool TryItemType(string? name, out ItemType type)
    {
        // Matches exact member names, so "coin" and "1" are refused, though Enum.Parse alone would
        // accept "1".
        if (name != null && Enum.IsDefined(typeof(ItemType), name))
        {
            type = Enum.Parse<ItemType>(name);
            return true;
        }
        Log.Error("Error Type : " + name);
        type = default;
        return false;
    }
}
