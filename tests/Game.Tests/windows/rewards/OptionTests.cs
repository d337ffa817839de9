/*
 * Checks the option window's switches, labels, save-time parsing and cloud toasts. The constructor
 * replaces two static hooks, the haptics service and the window's toast delegate, with recorders,
 * and Dispose puts the saved ones back so that later tests see the usual behaviour. Window tests
 * go through open and tap real buttons, while the time and toast tests call the window's static
 * methods directly.
 */
using Device;
using Engine;
using Zelib;

namespace Game.Tests.windows.rewards;

public sealed class OptionTests : IDisposable
{
    readonly RewardsHost m_host = new();
    readonly RecordingHaptics m_haptics = new();
    readonly IHaptics m_saved;
    readonly List<string> m_toasts = new();
    readonly Action<string, float> m_savedToast;

    public OptionTests()
    {
        m_saved = DeviceServices.haptics;
        DeviceServices.haptics = m_haptics;
        m_savedToast = UIOptionWindow.toast;
        // A duration of 1f is written as "1", so an entry reads as the text followed by " 1",
        // which is the form the toast test expects.
        UIOptionWindow.toast = (text, seconds) => m_toasts.Add(text + " " + seconds);
    }

    public void Dispose()
    {
        DeviceServices.haptics = m_saved;
        UIOptionWindow.toast = m_savedToast;
        m_host.Dispose();
    }

    /// <summary>
    /// Looked up on each use and not cached, so the check after loadUser reads the current user's
    /// setting.
    /// </summary>
    static UserSetting setting => User.instance.userSetting;

    UIOptionWindow open()
    {
        var w = m_host.ui.openOptionWindow(new UIGameWindowCreateData())!;
        m_host.advance(0.5f);
        return w;
    }

    [Theory]
    [InlineData("BtnSound")]
    [InlineData("BtnMusic")]
    [InlineData("BtnVibration")]
    public void EachSwitchFlipsItsSavedFlagAndItsArtAndOnlyVibrationOnTaps(string buttonName)
    {
        var w = open();
        // A delegate and not a value, because the flag is read again after each tap and after the
        // reload.
        Func<bool> flag = buttonName switch
        {
            "BtnSound" => () => setting.isActiveSE,
            "BtnMusic" => () => setting.isActiveBgm,
            _ => () => setting.isActiveVibration,
        };
        var on = buttonName switch { "BtnSound" => w.seOn, "BtnMusic" => w.bgmOn, _ => w.vibeOn };
        Assert.True(flag());
        Assert.Equal(1f, on!.alpha);
        m_host.tap(w, buttonName);
        Assert.False(flag());
        Assert.Equal(0f, on.alpha);
        Assert.Empty(m_haptics.calls);
        m_host.tap(w, buttonName);
        Assert.True(flag());
        Assert.Equal(1f, on.alpha);
        // The first tap turned the flag off without a haptic call. Turning it on again gives one
        // call for vibration and none for sound or music.
        Assert.Equal(buttonName == "BtnVibration" ? 1 : 0, m_haptics.calls.Count);

        // saved: a fresh read of the files gives the same flag
        Game.Tests.data.UserTestHost.loadUser();
        Assert.True(flag());
    }

    [Fact]
    public void TheVersionAndTheLanguageShortNameShow()
    {
        var w = open();
        Assert.Equal("ver " + Application.version, w.textVersion!.text);
        Assert.Equal(StringHelper.get(eString.LanguageShort), w.textLanguage!.text);
    }

    /// <summary>
    /// Zero is a valid tick count for DateTime but still reads as no save; long.MaxValue lies
    /// beyond DateTime's largest value, so it must be refused without an exception.
    /// </summary>
    [Theory]
    [InlineData(0L, false)]
    [InlineData(-5L, false)]
    [InlineData(long.MaxValue, false)]
    [InlineData(638_000_000_000_000_000L, true)]
    public void TheCloudSaveTimeOutsideADatesRangeReadsAsNoSave(long ticks, bool ok)
    {
        Assert.Equal(ok, UIOptionWindow.tryTime(ticks, out var time));
        if (ok) Assert.Equal(ticks, time.Ticks);
    }

    /// <summary>
    /// A null column means that no toast is expected: a successful load and a missing login stay
    /// quiet.
    /// </summary>
    [Theory]
    [InlineData(eSocialResult.Fail, eString.MsgSaveFailed, eString.MsgLoadFailed)]
    [InlineData(eSocialResult.Success, eString.MsgSaveSuccess, null)]
    [InlineData(eSocialResult.InternetReachable, eString.MsgNotConnectNetWork, eString.MsgNotConnectNetWork)]
    [InlineData(eSocialResult.NoCloudData, eString.MsgNoSaveData, eString.MsgNoSaveData)]
    [InlineData(eSocialResult.NotLogin, null, null)]
    public void EachCloudResultHasItsToast(eSocialResult result, eString? save, eString? load)
    {
        UIOptionWindow.openSaveSocialResultToast(result);
        UIOptionWindow.openLoadSocialResultToast(result);
        var expected = new List<string>();
        if (save is { } s) expected.Add(StringHelper.get(s) + " 1");
        if (load is { } l) expected.Add(StringHelper.get(l) + " 1");
        // Compares the whole list, so an extra toast or a swapped order fails too; save is called
        // first.
        Assert.Equal(expected, m_toasts);
    }
}
