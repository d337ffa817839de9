/*
 * Shows the player's settings and drives cloud save and load. The switches keep no state of their
 * own: each click flips a flag in User.instance.userSetting and calls refresh, which repaints from
 * that object. Save and load first check the connection, then work behind the LoadingWait loading,
 * which the GameSocialManager callback has to end before it reports a result. Loading takes two
 * round trips: onLoad fetches only the save's time for the question, and load fetches the data
 * once the player agrees.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Zelib;

/// <summary>
/// The options: version, interface language, sound, music and vibration switches, the privacy link,
/// more games, and saving or loading the progress in the cloud saved game.
/// </summary>
public class UIOptionWindow : UIGameWindow
{
    /// <summary>
    /// Each switch is an on/off pair of groups, and refresh makes one of the two visible by alpha.
    /// An unassigned reference is skipped, so a template may leave any of them out.
    /// </summary>
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgSEOn;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgSEOff;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgBgmOn;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgBgmOff;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgVibeOn;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgVibeOff;
    [SerializeField, TemplateRef] internal Text? m_textLanguage;
    [SerializeField, TemplateRef] internal Text? m_textVersion;
    [SerializeField] internal GameObject? m_objMoreGamePanel;

    public Text? textLanguage => m_textLanguage;
    public Text? textVersion => m_textVersion;
    public CanvasGroup? seOn => m_cgSEOn;
    public CanvasGroup? bgmOn => m_cgBgmOn;
    public CanvasGroup? vibeOn => m_cgVibeOn;

    /// <summary>The cloud steps' answers; tests replace them to watch the results.</summary>
    public static Action<string, float> toast = (text, seconds) => GameUIManager.instance.openToastWindow(text, seconds, null);

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        if (m_textVersion != null) m_textVersion.setText(string.Format("{0} {1}", "ver", Application.version));
        refresh();
        UISceneHelper.setActiveUITitle(false, null);
    }

    /// <summary>
    /// Repaints the language label and the three switches from the user's settings, so it has to
    /// run after a flag changes; the click handlers end with it for that reason.
    /// </summary>
    public override void refresh()
    {
        base.refresh();
        var setting = User.instance.userSetting;
        // The label is the LanguageShort string in the current language. A missing row gives an
        // empty label instead of an exception.
        if (m_textLanguage != null)
            m_textLanguage.setText(GameTableManager.instance.getRow<StringRow>((int)eTable.String, (int)eString.LanguageShort)?.getText(setting.language) ?? "");
        show(m_cgSEOn, m_cgSEOff, setting.isActiveSE);
        show(m_cgBgmOn, m_cgBgmOff, setting.isActiveBgm);
        show(m_cgVibeOn, m_cgVibeOff, setting.isActiveVibration);
    }

    /// <summary>
    /// With active true, on gets alpha 1 and off gets 0; with false the values trade places. Only
    /// alpha changes, so both objects stay active.
    /// </summary>
    static void show(CanvasGroup? on, CanvasGroup? off, bool active)
    {
        if (on != null) on.alpha = active ? 1f : 0f;
        if (off != null) off.alpha = active ? 0f : 1f;
    }

    public void onClickSound()
    {
        var s = User.instance.userSetting;
        s.isActiveSE = !s.isActiveSE;
        refresh();
    }

    public void onClickBgm()
    {
        var s = User.instance.userSetting;
        s.isActiveBgm = !s.isActiveBgm;
        refresh();
    }

    public void onClickVibe()
    {
        var s = User.instance.userSetting;
        s.isActiveVibration = !s.isActiveVibration;
        // Tested after the flip, so the pulse comes when vibration is turned on, as a sample of
        // it, and not when it is turned off.
        if (s.isActiveVibration) VibrationManager.triggerLightImpact();
        refresh();
    }

    public void onPrivacy() => ApplicationHelper.openUrl(GameSettings.instance.app.privacyUrl);

    public void onOpenLanguageWindow() => GameUIManager.instance.openLevelLanguageWindow(eLanguageType.Language);

    public void onMoreGames() => GameUIManager.instance.openMoreGameWindow(new UIMoreGameWindowCreateData { isShowQuitButton = false });

    public void onSave()
    {
        // Checked before the question, so an offline player isn't asked to confirm a save that
        // can't be sent.
        if (!SystemHelper.isInternetReachable())
        {
            toast(StringHelper.get(eString.MsgNotConnectNetWork), 1f);
            return;
        }
        // Nothing is written until the player says yes. saveAll comes before the serializer reads,
        // so current progress is stored before the cloud blob is built. The callback ends the
        // loading before it looks at the result; without that call a failed save would leave the
        // wait up.
        new MsgYesNoMessageWindow(StringHelper.get(eString.MsgAskSave), () =>
            GameWindowServices.startLoading(GameWindowServices.LoadingWait, new LoadingItemAsyncAction(() =>
            {
                User.instance.saveAll();
                var serializer = new UserDataSerializer();
                serializer.readAllData();
                var blob = serializer.getCloudData();
                GameSocialManager.instance.saveData(result =>
                {
                    GameWindowServices.forceDoneLoading(GameWindowServices.LoadingWait, false);
                    openSaveSocialResultToast(result);
                }, blob);
            })), null, null, false, false, 0, 0f);
    }

    public static void openSaveSocialResultToast(eSocialResult result)
    {
        // A result without an entry maps to null, and then no toast is shown.
        eString? id = result switch
        {
            eSocialResult.Fail => eString.MsgSaveFailed,
            eSocialResult.Success => eString.MsgSaveSuccess,
            eSocialResult.InternetReachable => eString.MsgNotConnectNetWork,
            eSocialResult.NoCloudData => eString.MsgNoSaveData,
            _ => null,
        };
        if (id is { } s) toast(StringHelper.get(s), 1f);
    }

    public void onLoad()
    {
        if (!SystemHelper.isInternetReachable())
        {
            toast(StringHelper.get(eString.MsgNotConnectNetWork), 1f);
            return;
        }
        // The first argument of the time callback is ignored: the ticks alone decide whether there
        // is a save. The question names the save's time so the player can judge it before load
        // runs.
        GameWindowServices.startLoading(GameWindowServices.LoadingWait, new LoadingItemAsyncAction(() =>
            GameSocialManager.instance.getSavedDataTime((_, ticks) =>
            {
                GameWindowServices.forceDoneLoading(GameWindowServices.LoadingWait, true);
                if (!tryTime(ticks, out var time))
                {
                    toast(StringHelper.get(eString.MsgNoSaveData), 1f);
                    return;
                }
                // The invariant culture keeps month names the same on every device. H isn't padded
                // while mm and ss are, so seven in the morning starts with 7, not 07. The ticks
                // are printed as they come, with no time zone conversion.
                var question = string.Format(StringHelper.get(eString.MsgAskLoad), time.ToString("MMM dd, yyyy(H:mm:ss)", CultureInfo.InvariantCulture));
                new MsgYesNoMessageWindow(question, load, null, null, false, false, 0, 0f);
            })));
    }

    /// <summary>
    /// The save's time from its ticks. The saved game comes from a folder anyone can edit, so ticks
    /// of 0 or less, or past what a date can hold, read as no save rather than a crash.
    /// </summary>
    public static bool tryTime(long ticks, out DateTime time)
    {
        time = default;
        // The DateTime constructor throws on negative ticks or ticks above MaxValue, so the range
        // is tested first. Zero would be accepted there but counts here as no save.
        if (ticks <= 0 || ticks > DateTime.MaxValue.Ticks)
        {
            // Zero is the quiet case; -5, for instance, gives the same answer but leaves a warning
            // in the log.
            if (ticks != 0) Debug.LogWarning("UIOptionWindow: the cloud save time " + ticks + " is out of range; treated as no save");
            return false;
        }
        time = new DateTime(ticks);
        return true;
    }

    /// <summary>
    /// Runs as the yes answer to onLoad's question. The bytes aren't applied here: on success they
    /// go to the load-data scene, and any other result is left to the toast.
    /// </summary>
    static void load()
    {
        GameWindowServices.startLoading(GameWindowServices.LoadingWait, new LoadingItemAsyncAction(() =>
            GameSocialManager.instance.loadData((result, bytes) =>
            {
                GameWindowServices.forceDoneLoading(GameWindowServices.LoadingWait, true);
                if (result == eSocialResult.Success)
                {
                    SceneHelper.loadLoadDataScene(bytes);
                    return;
                }
                openLoadSocialResultToast(result);
            })));
    }

    public static void openLoadSocialResultToast(eSocialResult result)
    {
        // Success has no entry because load handles it by changing scene; passed in here, it would
        // show nothing.
        eString? id = result switch
        {
            eSocialResult.Fail => eString.MsgLoadFailed,
            eSocialResult.InternetReachable => eString.MsgNotConnectNetWork,
            eSocialResult.NoCloudData => eString.MsgNoSaveData,
            _ => null,
        };
        if (id is { } s) toast(StringHelper.get(s), 1f);
    }
}
