namespace IronShore.Game.Data;

/// <summary>One item of a shop catalogue; field names are the keys of the shop save file.</summary>
[Serializable]
public sealed class ShopItemData
{
    /// <summary>What the item is.</summary>
    public ShopData.ItemType type;
    /// <summary>Its price in cash.</summary>
    public int price;
    /// <summary>Shown in the shop.</summary>
    public string name = "";
    /// <summary>Shown in the shop.</summary>
    public string description = "";

    /// <summary>An empty item, for reading save files.</summary>
    public ShopItemData() { }

    /// <summary>A catalogue item.</summary>
    public ShopItemData(ShopData.ItemType type, int price, string name, string description)
    {
        this.type = type;
        this.price = price;
        this.name = name;
        this.description = description;
    }
}
