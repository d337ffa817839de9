/*
 * Holds the player's switches and languages and passes them on to the sound hooks, the extra-word
 * tables and the app settings. A property setter stores its value, forwards it where this class
 * has something live to update, and saves the full record. initialize puts defaults in the fields
 * only; setData then loads a stored record, replaces language values it can't use, and pushes the
 * outcome once at the end.
 */
using Zelib;

/// <summary>Sound, vibration, review, no-ads flags and the two languages.</summary>
public class UserSetting : UserBase
{
    bool m_isActiveBgm = true;
    bool m_isActiveSE = true;
    bool m_isActiveVibration = true;
    bool m_isAskReview;
    bool m_isNoAds;
    bool m_isNoAdsPremium;
    eLanguage m_language = eLanguage.En;
    eLanguage m_levelLanguage = eLanguage.En;

    public bool isActiveBgm
    {
        get => m_isActiveBgm;
        set
        {
            m_isActiveBgm = value;
            GameDataHooks.sound.setActiveBgm(value);
            saveData();
        }
    }

    public bool isActiveSE
    {
        get => m_isActiveSE;
        set
        {
            m_isActiveSE = value;
            GameDataHooks.sound.setActiveSE(value);
            saveData();
        }
    }

    public bool isActiveVibration { get => m_isActiveVibration; set { m_isActiveVibration = value; saveData(); } }
    public bool isAskReview => m_isAskReview;
    public bool isNoAds { get => m_isNoAds; set { m_isNoAds = value; saveData(); } }
    public bool isNoAdsPremium { get => m_isNoAdsPremium; set { m_isNoAdsPremium = value; saveData(); } }
    /// <summary>
    /// The setter only stores and saves; in this class the app's own language is pushed from
    /// setData.
    /// </summary>
    public eLanguage language { get => m_language; set { m_language = value; saveData(); } }
    public eLanguage levelLanguage
    {
        get => m_levelLanguage;
        set
        {
            m_levelLanguage = value;
            // The extra words belong to one puzzle language, so the list has to change along with
            // it.
            tables.selectExtraWords(value);
            saveData();
        }
    }

    public override void initialize()
    {
        m_isActiveBgm = true;
        m_isActiveSE = true;
        m_isActiveVibration = true;
        m_isAskReview = false;
        m_isNoAds = false;
        m_isNoAdsPremium = false;
        // Starts from the app's current language, which also remains in force when setData meets a
        // saved value the enum doesn't define.
        m_language = GameSettings.instance.app.language;
        m_levelLanguage = eLanguage.En;
        base.initialize();
    }

    public override void setData(SerializeData? record)
    {
        if (!m_isInitialized) return;
        // A null record, or one of another type, ends here: the defaults from initialize stand,
        // and neither the sound hooks nor the app language is touched.
        if (record is not UserSettingData.Data data)
        {
            // a first start has no settings yet: the bonus words are the default puzzle language's
            tables.selectExtraWords(m_levelLanguage);
            return;
        }
        m_isActiveBgm = data.isActiveBgm;
        m_isActiveSE = data.isActiveSE;
        m_isAskReview = data.isAskReview;
        m_isActiveVibration = data.isActiveVibration;
        m_isNoAds = data.isNoAds;
        m_isNoAdsPremium = data.isNoAdsPremium;

        // Both languages index tables; a value from a damaged or edited file must not reach them.
        if (Enum.IsDefined(data.language)) m_language = data.language;
        else Debug.LogWarning("Saved interface language " + (int)data.language + " is unknown; keeping " + m_language);
        // Unlike the interface language, which keeps its current value, a rejected puzzle language
        // falls back to English.
        if (hasLevelLanguage(data.levelLanguage)) m_levelLanguage = data.levelLanguage;
        else
        {
            Debug.LogWarning("Saved puzzle language " + (int)data.levelLanguage + " has no levels; using English");
            m_levelLanguage = eLanguage.En;
        }
        // Reads the field rather than the record, so the words match the language in force even
        // after a fallback.
        tables.selectExtraWords(m_levelLanguage);

        // The fields above were assigned directly, bypassing the setters, so loading doesn't write
        // the record back; the live systems therefore have to be told here.
        GameDataHooks.sound.setActiveBgm(m_isActiveBgm);
        GameDataHooks.sound.setActiveSE(m_isActiveSE);
        GameSettings.instance.app.setLanguage(m_language);
    }

    /// <summary>
    /// Two tests: a number outside the enum fails the first, and a defined language without a row
    /// in the level language table fails the second. A missing table also gives false.
    /// </summary>
    static bool hasLevelLanguage(eLanguage language) =>
        Enum.IsDefined(language) && tables.getTable<LevelLanguageTable>((int)eTable.LevelLanguage)?.getLanguageRow(language) is not null;

    public override void saveData()
    {
        if (!m_isInitialized) return;
        writeRecord(eUserDataKey.Setting, new UserSettingData.Data
        {
            isActiveBgm = m_isActiveBgm,
            isActiveSE = m_isActiveSE,
            isAskReview = m_isAskReview,
            isActiveVibration = m_isActiveVibration,
            isNoAds = m_isNoAds,
            isNoAdsPremium = m_isNoAdsPremium,
            language = m_language,
            levelLanguage = m_levelLanguage,
        });
    }
}
