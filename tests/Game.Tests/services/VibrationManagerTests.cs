/*
 * Checks two vibration families against one recorder: the static VibrationManager triggers, and
 * the generic manager that maps an intensity to a duration. Haptics calls and Handheld vibrations
 * both end up in m_haptics.calls, so a single list shows what was sent and in which order. The
 * constructor swaps in the recorder and the handler and resets VibrationAndroidObject; Dispose
 * puts the saved ones back and resets it again.
 */
using Device;
using Engine;
using Game.Tests.data;
using Zelib;

namespace Game.Tests.services;

sealed class TestVibrationManager : Zelib.VibrationManager<TestVibrationManager>
{
    /// <summary>
    /// The on/off switch of this family, separate from the user's vibration setting that the static
    /// triggers obey.
    /// </summary>
    public bool enabled = true;

    public override bool isEnable() => enabled;
}

public class VibrationManagerTests : IDisposable
{
    readonly UserTestHost m_user = new();
    readonly RecordingHaptics m_haptics = new();
    readonly IHaptics m_saved = DeviceServices.haptics;
    readonly Action? m_savedHandler = Handheld.vibrateHandler;

    public VibrationManagerTests()
    {
        DeviceServices.haptics = m_haptics;
        // Writes into the haptics list so that the order between the two routes can be compared.
        Handheld.vibrateHandler = () => m_haptics.calls.Add("device vibrate");
        VibrationAndroidObject.reset();
    }

    public void Dispose()
    {
        DeviceServices.haptics = m_saved;
        Handheld.vibrateHandler = m_savedHandler;
        VibrationAndroidObject.reset();
        m_user.Dispose();
    }

    /// <summary>
    /// Pairs a trigger name with the record it must leave while vibration is on.
    /// </summary>
    public static TheoryData<string, string> Triggers => new()
    {
        { "selection", "haptic Selection no fallback" },
        { "success", "haptic Success no fallback" },
        { "warning", "haptic Warning no fallback" },
        { "failure", "haptic Failure no fallback" },
        { "light", "haptic LightImpact no fallback" },
        { "medium", "haptic MediumImpact no fallback" },
        { "heavy", "haptic HeavyImpact no fallback" },
        { "vibrate", "vibrate" },
    };

    /// <summary>
    /// A name without a case triggers nothing, and the first assertion then fails on the missing
    /// record.
    /// </summary>
    static void trigger(string name)
    {
        switch (name)
        {
            case "selection": VibrationManager.triggerSelection(); break;
            case "success": VibrationManager.triggerSuccess(); break;
            case "warning": VibrationManager.triggerWarning(); break;
            case "failure": VibrationManager.triggerFailure(); break;
            case "light": VibrationManager.triggerLightImpact(); break;
            case "medium": VibrationManager.triggerMediumImpact(); break;
            case "heavy": VibrationManager.triggerHeavyImpact(); break;
            case "vibrate": VibrationManager.triggerVibrate(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Triggers))]
    public void TriggersObeyTheVibrationOptionButTheDefaultVibrationDoesNot(string name, string expected)
    {
        trigger(name);
        VibrationManager.triggerDefault();
        Assert.Equal(new[] { expected, "device vibrate" }, m_haptics.calls);

        m_haptics.calls.Clear();
        // With the option off, the named trigger must leave no record, while triggerDefault still
        // reaches the handler.
        User.instance.userSetting.isActiveVibration = false;
        trigger(name);
        VibrationManager.triggerDefault();
        Assert.Equal(new[] { "device vibrate" }, m_haptics.calls);
    }

    /// <summary>
    /// The last row casts a number outside the named intensities: its duration is 0, and the call
    /// is still passed on as "vibrate 0".
    /// </summary>
    [Theory]
    [InlineData(eIntensity.High, 150)]
    [InlineData(eIntensity.Mid, 80)]
    [InlineData(eIntensity.Low, 20)]
    [InlineData((eIntensity)7, 0)]
    public void TheFrameworkFamilyVibratesByIntensityOnTheDeviceVibrator(eIntensity intensity, long ms)
    {
        var manager = new TestVibrationManager();
        Assert.Equal(ms, manager.getIntensityDuration(intensity));
        manager.initialize(VibrationPlatform.Android);
        manager.vibrate(intensity);
        manager.vibration.vibrate(new long[] { 0, 40 }, -1);
        manager.vibration.cancel();
        Assert.Equal(new[] { "vibrate " + ms, "vibrate [0,40] -1", "cancel" }, m_haptics.calls);

        m_haptics.calls.Clear();
        // Three attempts follow, of which one is expected to get through: Android with the switch
        // off stays silent, IPhone with it on uses the Handheld handler, and Other does nothing.
        manager.enabled = false;
        manager.vibrate(intensity);
        manager.initialize(VibrationPlatform.IPhone);
        manager.enabled = true;
        manager.vibrate(intensity);
        manager.initialize(VibrationPlatform.Other);
        manager.vibrate(intensity);
        Assert.Equal(new[] { "device vibrate" }, m_haptics.calls);
    }
}
