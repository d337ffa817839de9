/*
 * Runs the simulated consent flow from the status update through loading and showing the form to
 * the saved decision. The platform answers on its own thread, so tests post a request, then call
 * waitFor, which steps the host until the Listener has recorded the answer. Button clicks and
 * Escape go in through the host's input while the form is on the overlay. Decisions are checked in
 * consent-state.json, which several tests also write beforehand, and so before start.
 */
using Engine;

namespace Device.Tests;

public class SimConsentPlatformTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose()
    {
        m_host.Dispose();
        DeviceServices.resetForTests();
    }

    /// <summary>
    /// One object serves as listener for every step, so its event list shows the order across the
    /// whole flow. Create it on the test's thread, since it takes the creating thread as the main
    /// one.
    /// </summary>
    sealed class Listener : IConsentInfoUpdateSuccessListener, IConsentInfoUpdateFailureListener, IConsentFormLoadSuccessListener,
        IConsentFormLoadFailureListener, IConsentFormDismissedListener
    {
        public readonly List<string> events = new();
        public IConsentForm? form;
        public int mainThread = Environment.CurrentManagedThreadId;
        public bool offMain = true;

        /// <summary>
        /// Callbacks and the polling test run on different threads, so the list is changed and
        /// copied under one lock. offMain only ever goes from true to false, so a single callback
        /// on the main thread is remembered.
        /// </summary>
        void add(string e)
        {
            lock (events) events.Add(e);
            if (Environment.CurrentManagedThreadId == mainThread) offMain = false;
        }

        public string[] snapshot() { lock (events) return events.ToArray(); }
        public void onConsentInfoUpdateSuccess() => add("updated");
        public void onConsentInfoUpdateFailure(ConsentFormError error) => add("update failed");
        /// <summary>
        /// The form is stored before the event is added, so a test that has seen "loaded" can use
        /// the form.
        /// </summary>
        public void onConsentFormLoadSuccess(IConsentForm f) { form = f; add("loaded"); }
        public void onConsentFormLoadFailure(ConsentFormError error) => add("load failed");
        public void onConsentFormDismissed(ConsentFormError? error) => add(error is null ? "dismissed" : "dismissed with error");
    }

    /// <summary>Steps frames until the condition holds: at least the given game time, and as long as the consent thread needs (60 s only ends a hang).</summary>
    static void waitFor(Func<bool> condition, HeadlessHost host, float seconds = 2f)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        // At 60 frames a second the default 2 s is 120 steps. The loop gives up only when both the
        // frame count and the 60 s limit are passed, so a slow machine does not fail the test.
        for (int i = 0; !condition() && (i < seconds * 60 || DateTime.UtcNow < until); i++)
        {
            host.Step();
            // Gives the consent thread real time to work, as stepping frames only moves game time.
            Thread.Sleep(1);
        }
        Assert.True(condition());
    }

    SimConsentPlatform start(TempDataFolder data, string sim = "{}")
    {
        data.writeSim(sim);
        DeviceServices.initialize(data.path);
        return (SimConsentPlatform)DeviceServices.consent;
    }

    [Theory]
    [InlineData("{}", "Consent", "consent", 3)]
    [InlineData("{}", "Decline", "decline", 3)]
    [InlineData("{\"consent\":{\"dismiss\":\"error\"}}", "Accept", "consent", 3)]
    public void ANewPlayerIsAskedAndThePressedChoiceIsSaved(string sim, string button, string savedChoice, int statusAfter)
    {
        using var data = new TempDataFolder();
        var p = start(data, sim);
        Assert.Equal(ConsentStatusCode.Required, p.consentStatus);
        var l = new Listener();
        p.getConsentInformation().requestUpdate(new ConsentRequestParameters(), l, l);
        waitFor(() => l.snapshot().Length == 1, m_host);
        p.runOnUiThread(() => p.loadForm(l, l));
        waitFor(() => l.form != null, m_host);
        p.runOnUiThread(() => l.form!.show(l));
        waitFor(() => PlatformOverlay.current is ConsentFormScreen, m_host);

        // Any button other than "Decline" clicks Accept, so "Consent" and "Accept" in the rows are
        // the same press.
        var name = button == "Decline" ? "Consent/Decline" : "Consent/Accept";
        m_host.Input.Click(PlatformOverlay.centreOf(name)!.Value);
        waitFor(() => l.snapshot().Length == 3, m_host);

        // A form that reports an error on dismissal still keeps the choice: the file and the
        // status must match those of a clean dismissal.
        bool error = sim.Contains("error");
        Assert.Equal(new[] { "updated", "loaded", error ? "dismissed with error" : "dismissed" }, l.snapshot());
        Assert.True(l.offMain);
        Assert.Equal(statusAfter, p.consentStatus);
        Assert.Contains("\"choice\":\"" + savedChoice + "\"", File.ReadAllText(data.file("consent-state.json")));
        // The overlay is cleared on a frame, so one more step is taken before checking it.
        m_host.Step();
        Assert.False(PlatformOverlay.isActive);
    }

    [Fact]
    public void EscapeClosesTheFormWithoutADecision()
    {
        using var data = new TempDataFolder();
        var p = start(data);
        var l = new Listener();
        p.loadForm(l, l);
        waitFor(() => l.form != null, m_host);
        l.form!.show(l);
        waitFor(() => PlatformOverlay.isActive, m_host);
        m_host.Input.Tap(KeyCode.Escape);
        waitFor(() => l.snapshot().Contains("dismissed"), m_host);
        // Closing is not declining: the status stays Required and no file is written, so the
        // player can be asked again.
        Assert.Equal(ConsentStatusCode.Required, p.consentStatus);
        Assert.False(File.Exists(data.file("consent-state.json")));
    }

    [Theory]
    [InlineData("{\"consent\":{\"update\":\"fail\"}}", "update failed")]
    [InlineData("{\"consent\":{\"formLoad\":\"fail\"}}", "load failed")]
    public void FailureModesAnswerThroughTheFailureListener(string sim, string expected)
    {
        using var data = new TempDataFolder();
        var p = start(data, sim);
        var l = new Listener();
        if (expected == "update failed") p.getConsentInformation().requestUpdate(new ConsentRequestParameters(), l, l);
        else p.loadForm(l, l);
        waitFor(() => l.snapshot().Length == 1, m_host);
        Assert.Equal(new[] { expected }, l.snapshot());
    }

    /// <summary>
    /// Both truncated JSON and a well-formed file with an unknown choice count as damaged. Each
    /// gives Required, and the file is renamed to .bad, not deleted.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"Obtained\",\"choice\":\"consent\"}", ConsentStatusCode.Obtained, false)]
    [InlineData("{\"status\":", ConsentStatusCode.Required, true)]
    [InlineData("{\"status\":\"Obtained\",\"choice\":\"maybe\"}", ConsentStatusCode.Required, true)]
    public void ASavedDecisionIsReadAndADamagedOneIsKeptAside(string file, int status, bool keptAside)
    {
        using var data = new TempDataFolder();
        Directory.CreateDirectory(Path.Combine(data.path, "sim"));
        File.WriteAllText(data.file("consent-state.json"), file);
        var p = start(data);
        Assert.Equal(status, p.consentStatus);
        Assert.Equal(keptAside, File.Exists(data.file("consent-state.json.bad")));
    }

    [Fact]
    public void ATestDeviceInADebugRegionIsAskedAgainAndAnOverrideWins()
    {
        using var data = new TempDataFolder();
        Directory.CreateDirectory(Path.Combine(data.path, "sim"));
        File.WriteAllText(data.file("consent-state.json"), "{\"status\":\"Obtained\",\"choice\":\"consent\"}");
        var p = start(data);
        var l = new Listener();
        p.getConsentInformation().requestUpdate(new ConsentRequestParameters
        {
            debugSettings = new ConsentDebugSettings { debugGeography = 1, testDeviceHashedIds = new[] { "abc" } },
        }, l, l);
        // Checked with no waitFor: the saved Obtained must already be dropped when requestUpdate
        // returns.
        Assert.Equal(ConsentStatusCode.Required, p.consentStatus);

        // Set after the platform has started, so the override must be looked up when the status is
        // read. The variable belongs to the whole process, and finally removes it so that other
        // tests do not see it.
        Environment.SetEnvironmentVariable("LEXIGRID_SIM_CONSENT_STATUS", "NotRequired");
        try { Assert.Equal(ConsentStatusCode.NotRequired, p.consentStatus); }
        finally { Environment.SetEnvironmentVariable("LEXIGRID_SIM_CONSENT_STATUS", null); }
    }
}
