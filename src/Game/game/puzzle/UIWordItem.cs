/*
 * Drives a hint button that is paid for with an owned item first and with coins only when none is
 * left. canUseItem tells whether either payment is possible, useItem takes it and redraws the
 * button, and refresh picks which of the two labels is visible. Nothing here performs the hint
 * itself.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>A hint button: shows the owned count, or the coin price when none is owned, and spends one.</summary>
public class UIWordItem : UIPanel
{
    /// <summary>
    /// Also the key into the WordItem table: its numeric value is the row id.
    /// </summary>
    [SerializeField] public eWordItemType m_eWordItemType;
    [SerializeField] public Text m_textItemCount = null!;
    [SerializeField] public Text m_textPrice = null!;
    [SerializeField] public CanvasGroup m_priceCanvasGroup = null!;
    [SerializeField] public CanvasGroup m_itemCountCanvasGroup = null!;

    public eWordItemType wordItemType => m_eWordItemType;

    public override void initialize()
    {
        base.initialize();
        refresh();
    }

    /// <summary>The WordItem row's price; 0 (logged) when the row is missing.</summary>
    public int price
    {
        get
        {
            var row = GameTableManager.instance.getRow<WordItemRow>((int)eTable.WordItem, (int)m_eWordItemType);
            if (row is not null) return row.price;
            Debug.LogError("UIWordItem: no WordItem row " + (int)m_eWordItemType + "; the price reads 0");
            return 0;
        }
    }

    public override void refresh()
    {
        // Only one label shows at a time, switched through alpha. Owning 1 shows "1"; after it is
        // spent the count is 0 and the price appears instead.
        int n = User.instance.userWordItem.getCount(m_eWordItemType);
        if (n <= 0)
        {
            m_textPrice.text = price.ToString(CultureInfo.InvariantCulture);
            m_priceCanvasGroup.alpha = 1f;
            m_itemCountCanvasGroup.alpha = 0f;
        }
        else
        {
            m_textItemCount.text = n.ToString(CultureInfo.InvariantCulture);
            m_itemCountCanvasGroup.alpha = 1f;
            m_priceCanvasGroup.alpha = 0f;
        }
    }

    public bool canUseItem() =>
        User.instance.userWordItem.getCount(m_eWordItemType) > 0 || User.instance.userCurrency.canDecreaseCoin(price);

    /// <summary>
    /// Doesn't check affordability itself, so call canUseItem first.
    /// </summary>
    public void useItem()
    {
        var user = User.instance;
        // The count is tested before anything is taken, so one use costs either one item or the
        // price, never both.
        if (user.userWordItem.getCount(m_eWordItemType) <= 0) user.userCurrency.decreaseCoin(price, true);
        else user.userWordItem.decreaseItem(m_eWordItemType, 1);
        refresh();
        // These strings are what analytics receives, and they differ from the enum names:
        // HintMulti is logged as "MultiHint".
        string kind = m_eWordItemType switch
        {
            eWordItemType.Hint => "Hint",
            eWordItemType.HintMulti => "MultiHint",
            eWordItemType.HintTarget => "TargetHint",
            _ => "",
        };
        GameDataHooks.analytics.logEvent("EventItem", "Ads", kind);
    }
}
