using Zelib;

/// <summary>One entry of the table-driven shop list: its Shop row.</summary>
public class UIShopLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public ShopRow? shopRow;
}
