using Engine;
using Engine.UI;
using Zelib;

/// <summary>
/// Chooses the interface language or the puzzle words' language from its table, the current one
/// first. Confirming another puzzle language stores it and refreshes the hub; another interface
/// language is stored and the play scene reloads in it.
/// </summary>
public class UILanguageWindow : UIGameWindow
{
    [SerializeField, TemplateRef] internal Text? m_textDesc;
    [SerializeField, TemplateRef] internal UILanguageLayoutGroup? m_layoutGroup;

    public eLanguage selectedLanguage;
    eLanguageType m_languageType;

    public eLanguageType languageType => m_languageType;
    public UILanguageLayoutGroup? layoutGroup => m_layoutGroup;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        m_languageType = (createData as UILanguageWindowCreateData)?.languageType ?? eLanguageType.Language;
        var setting = User.instance.userSetting;
        if (m_languageType == eLanguageType.LevelLanguage)
        {
            selectedLanguage = setting.levelLanguage;
            if (m_textDesc != null) m_textDesc.setText(StringHelper.get(eString.GameLanguageDesc));
        }
        else
        {
            selectedLanguage = setting.language;
            if (m_textDesc != null) m_textDesc.setText(StringHelper.get(eString.LanguageDesc));
        }
        if (m_layoutGroup != null) m_layoutGroup.initialize(new UILanguageLayoutGroupCreateData { languageType = m_languageType });
        UISceneHelper.setActiveUITitle(false, null);
    }

    public void onConfirm()
    {
        var setting = User.instance.userSetting;
        var chosen = selectedLanguage;
        if (m_languageType == eLanguageType.LevelLanguage)
        {
            GameWindowServices.logEvent("EventLevelLanguage_" + chosen);
            if (chosen == setting.levelLanguage)
            {
                Debug.Log("UILanguageWindow: the puzzle language stays " + chosen);
                onClose();
                return;
            }
            GameWindowServices.startLoading(GameWindowServices.LoadingWait, new LoadingItemAction(() =>
            {
                setting.levelLanguage = chosen;
                WindowHelper.refreshWorldWindow();
                onClose();
            }));
            return;
        }
        GameWindowServices.logEvent("EventLanguage_" + chosen);
        if (chosen == setting.language)
        {
            Debug.Log("UILanguageWindow: the interface language stays " + chosen);
            onClose();
            return;
        }
        setting.language = chosen;
        // the scene goes away with this window; the fresh one reads the language again
        SceneHelper.reloadPlayScene();
    }
}
