using Engine.UI;

/// <summary>The one way game code sets a visible text: Japanese and Thai get their own fonts.</summary>
public static class TextExtension
{
    /// <summary>In the interface language; the Han forms follow the engine's default, which that language set.</summary>
    public static void setText(this Text text, string value) => apply(text, value, currentLanguage());

    /// <summary>In the given language, which the text also keeps as its own Han hint (a name in its own script).</summary>
    public static void setText(this Text text, string value, eLanguage language)
    {
        text.language = LanguageHelper.textLanguage(language);
        apply(text, value, language);
    }

    /// <summary>The same for a 3-D text mesh, in the current interface language.</summary>
    public static void setText(this Engine.TextMesh mesh, string value)
    {
        var language = currentLanguage();
        var font = swapFont(mesh.font?.name, language);
        if (font is not null) mesh.font = font;
        mesh.language = LanguageHelper.textLanguage(language);
        mesh.text = value;
    }

    static void apply(Text text, string value, eLanguage language)
    {
        var font = swapFont(text.font?.name, language);
        if (font is not null) text.font = font;
        text.text = value;
    }

    static eLanguage currentLanguage() =>
        User.instance.isInitialized ? User.instance.userSetting.language : GameSettings.instance.app.language;

    /// <summary>The font a Korean-font text takes in that language; null to keep its font.</summary>
    static Engine.Font? swapFont(string? current, eLanguage language)
    {
        string regular, thin;
        switch (language)
        {
            case eLanguage.Th:
                regular = eFont.NotoSansThai_R;
                thin = eFont.NotoSansThai_T;
                break;
            case eLanguage.Jp:
                regular = eFont.SpoqaHanSansJP_R;
                thin = eFont.SpoqaHanSansJP_T;
                break;
            default:
                return null;
        }
        string? wanted = current switch
        {
            eFont.SpoqaHanSansKR_R => regular,
            eFont.SpoqaHanSansKR_T => thin,
            _ => null,
        };
        return wanted is null ? null : FontManager.instance.getFont(wanted);
    }
}
