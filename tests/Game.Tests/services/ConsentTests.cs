/*
 * Runs ConsentPlugin against a scripted platform that each test sets up through fields such as
 * status and updateFails before it calls Init or ShowUI. Answers come back on a thread other than
 * the test's, so record stores them under a lock with their thread id, and answers drains the
 * platform until enough have arrived. Tests that need the form wait with waitForForm and then play
 * the user with dismiss. The constructor puts the platform in a static slot, so Dispose has to
 * clear it for the next test.
 */
using Device;
using ConsentStatus = ConsentPlugin.ConsentStatus;

namespace Game.Tests.services;

public class ConsentTests : IDisposable
{
    readonly ScriptedConsentPlatform m_platform = new();
    readonly object m_lock = new();
    readonly List<(string which, ConsentStatus status, int thread)> m_answers = new();

    public ConsentTests() => DeviceServices.consent = m_platform;

    public void Dispose()
    {
        m_platform.Dispose();
        DeviceServices.resetForTests();
    }

    Action<ConsentStatus> record(string which) => s =>
    {
        lock (m_lock) m_answers.Add((which, s, Environment.CurrentManagedThreadId));
    };

    /// <summary>
    /// Polls for up to 60 seconds and returns a copy taken under the lock. Running out of time does
    /// not fail here; the caller's assertion on the list does. With atLeast 0 the loop ends after
    /// one drain, which shows what has been answered so far.
    /// </summary>
    List<(string which, ConsentStatus status, int thread)> answers(int atLeast = 1)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until)
        {
            m_platform.drain();
            lock (m_lock) if (m_answers.Count >= atLeast) break;
            Thread.Sleep(2);
        }
        // One more drain after the count is reached, so a surplus answer can still be recorded and
        // break the exact comparisons in the tests.
        m_platform.drain();
        lock (m_lock) return m_answers.ToList();
    }

    void waitForForm()
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!m_platform.isFormShowing && DateTime.UtcNow < until) Thread.Sleep(2);
        Assert.True(m_platform.isFormShowing, "the form never showed");
    }

    [Theory]
    // status, form available, update fails, form load fails, show flag → init answer (-1: none yet, the form is up)
    [InlineData(ConsentStatus.NotRequired, true, false, false, false, ConsentStatus.NotRequired)]
    [InlineData(ConsentStatus.Required, true, false, false, false, ConsentStatus.Required)]
    [InlineData(ConsentStatus.Required, true, true, false, true, ConsentStatus.Required)]
    [InlineData(ConsentStatus.Unknown, true, true, false, false, ConsentStatus.Unknown)]
    [InlineData(ConsentStatus.Required, false, false, false, true, ConsentStatus.Required)]
    [InlineData(ConsentStatus.Required, true, false, true, true, ConsentStatus.Required)]
    [InlineData(ConsentStatus.Obtained, true, false, false, true, ConsentStatus.Obtained)]
    [InlineData(ConsentStatus.Required, true, false, false, true, (ConsentStatus)(-1))]
    public void InitAnswersOnTheUiThreadWithTheStatusOfItsPath(ConsentStatus status, bool formAvailable, bool updateFails, bool formLoadFails,
        bool showUI, ConsentStatus expected)
    {
        m_platform.status = (int)status;
        m_platform.formAvailable = formAvailable;
        m_platform.updateFails = updateFails;
        m_platform.formLoadFails = formLoadFails;

        ConsentPlugin.Init(record("init"), showUI, "");

        Assert.Null(m_platform.lastParameters!.debugSettings);
        if ((int)expected == -1)
        {
            waitForForm();
            Assert.Empty(answers(atLeast: 0));
            return;
        }
        var got = answers();
        Assert.Equal(new[] { ("init", expected) }, got.Select(a => (a.which, a.status)));
        Assert.Equal(m_platform.uiThreadId, got[0].thread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, got[0].thread);
        // The load is counted even when it fails, and with status Obtained the form is loaded but
        // not shown. So these rows expect one load and no form on screen.
        Assert.Equal(showUI && !updateFails && formAvailable ? 1 : 0, m_platform.formLoads);
        Assert.Equal(0, m_platform.formsShown);
    }

    [Fact]
    public void ATestDeviceIdAsksWithADebugConsentRegion()
    {
        ConsentPlugin.Init(record("init"), false, "hashed-device");
        var debug = m_platform.lastParameters!.debugSettings!;
        Assert.Equal(1, debug.debugGeography);
        Assert.Equal(new[] { "hashed-device" }, debug.testDeviceHashedIds);
    }

    [Fact]
    public void TheFormReloadsAfterEachDismissalUntilConsentIsObtained()
    {
        m_platform.status = (int)ConsentStatus.Required;
        ConsentPlugin.ShowUI(record("show"));
        waitForForm();
        m_platform.dismiss();
        waitForForm();
        m_platform.dismiss();
        waitForForm();
        m_platform.dismiss(newStatus: (int)ConsentStatus.Obtained);

        var got = answers();
        Assert.Equal(new[] { ("show", ConsentStatus.Obtained) }, got.Select(a => (a.which, a.status)));
        Assert.Equal(m_platform.uiThreadId, got[0].thread);
        Assert.Equal(3, m_platform.formsShown);
        // Each dismissal triggers a reload, the last one included: 1 first load + 3 reloads = 4.
        // The fourth form is not shown, because the status is Obtained by then.
        Assert.Equal(4, m_platform.formLoads);
    }

    [Fact]
    public void DismissalsThatKeepFailingEndTheFlowWithTheCurrentStatus()
    {
        m_platform.status = (int)ConsentStatus.Required;
        ConsentPlugin.ShowUI(record("show"));
        for (int i = 0; i < ConsentAndroid.maxErrorDismissals; i++)
        {
            waitForForm();
            m_platform.dismiss(withError: true);
        }
        var got = answers();
        Assert.Equal(new[] { ("show", ConsentStatus.Required) }, got.Select(a => (a.which, a.status)));
        Assert.Equal(ConsentAndroid.maxErrorDismissals, m_platform.formsShown);
        // Leaves time for a wrongly reloaded form to appear before the check that none is showing.
        Thread.Sleep(20);
        m_platform.drain();
        Assert.False(m_platform.isFormShowing);
    }
}
