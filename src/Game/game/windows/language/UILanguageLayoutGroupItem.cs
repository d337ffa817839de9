using Engine;
using Engine.UI;
using Zelib;

/// <summary>One language of the list: its name in its own script, a highlight and a tick when chosen.</summary>
public class UILanguageLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField] internal Color m_selectTextColor = Color.white;
    [SerializeField] internal Color m_unselectTextColor = Color.black;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgSelectPanel;
    [SerializeField, TemplateRef] internal Text? m_textLanguage;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgCheckIcon;

    eLanguageType m_languageType;
    LanguageRow? m_languageRow;
    LevelLanguageRow? m_levelLanguageRow;

    public eLanguage language => m_languageType == eLanguageType.LevelLanguage ? m_levelLanguageRow?.levelLanguage ?? eLanguage.En : m_languageRow?.language ?? eLanguage.En;
    public bool isSelected => m_cgCheckIcon != null && m_cgCheckIcon.alpha > 0.5f;
    public Text? text => m_textLanguage;

    /// <summary>The card's object name: "Language_" and the language's member name ("Language_Jp").</summary>
    public static string objectName(eLanguage language) => "Language_" + language;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        var data = createData as UILanguageLayoutGroupItemCreateData;
        m_languageType = data?.languageType ?? eLanguageType.Language;
        m_languageRow = data?.languageRow;
        m_levelLanguageRow = data?.levelLanguageRow;
        int stringId = m_languageType == eLanguageType.LevelLanguage ? m_levelLanguageRow?.stringLinkId ?? 0 : m_languageRow?.stringLinkId ?? 0;
        // a stable name per language, so drivers and the interface dump find the card
        gameObject.name = objectName(language);
        if (m_textLanguage != null)
        {
            var name = StringHelper.get(stringId);
            // Thai takes its own font whatever the interface language is
            if (language == eLanguage.Th) m_textLanguage.setText(name, eLanguage.Th);
            else m_textLanguage.setText(name);
            // each name in its own Han forms (繁體中文 in Traditional, 日本語 in Japanese)
            m_textLanguage.language = LanguageHelper.textLanguage(language);
        }
        var setting = User.instance.userSetting;
        var current = m_languageType == eLanguageType.LevelLanguage ? setting.levelLanguage : setting.language;
        if (language == current) select();
        else unselect();
    }

    public void select()
    {
        var window = GameUIManager.instance.getWindowByPath<UILanguageWindow>(eWindow.UILanguageWindow);
        if (window != null) window.selectedLanguage = language;
        if (m_cgSelectPanel != null) m_cgSelectPanel.alpha = 1f;
        if (m_cgCheckIcon != null) m_cgCheckIcon.alpha = 1f;
        if (m_textLanguage != null) m_textLanguage.color = m_selectTextColor;
    }

    public void unselect()
    {
        if (m_cgSelectPanel != null) m_cgSelectPanel.alpha = 0f;
        if (m_cgCheckIcon != null) m_cgCheckIcon.alpha = 0f;
        if (m_textLanguage != null) m_textLanguage.color = m_unselectTextColor;
    }

    public override void onClick()
    {
        select();
        if (m_parent == null) return;
        foreach (var item in m_parent)
            if (item != this && item is UILanguageLayoutGroupItem other) other.unselect();
    }
}
