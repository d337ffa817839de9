/*
 * Checks that haptic requests are written to the service log one line each, and that the visible
 * shake follows the haptics visible setting.
 */
using Engine;

namespace Device.Tests.Haptics;

public class SimHapticsTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void EachRequestIsOneLogLineAndTheShakeIsAnOption(bool visible, bool shakes)
    {
        using var folder = new TempDataFolder();
        var log = new ServiceLog(folder.path);
        var settings = new SimSettings(folder.path, name => name == "LEXIGRID_SIM_HAPTICS_VISIBLE" ? (visible ? "true" : "false") : null);
        var haptics = new SimHaptics(settings, log);
        // The shake state is static, so one left running elsewhere would spoil the first check.
        PresentShake.stop();

        haptics.play(HapticKind.LightImpact, false);
        Assert.Equal(shakes, PresentShake.isShaking);
        haptics.vibrate(80);
        haptics.vibrate(new long[] { 0, 50, 20, 50 }, -1);
        haptics.cancel();
        Assert.False(PresentShake.isShaking);

        // Keeps what follows the 10 characters of "[haptics] ", dropping the varying start of the
        // line.
        var lines = File.ReadAllLines(log.filePath!).Select(l => l[(l.IndexOf("[haptics] ") + 10)..]).ToArray();
        Assert.Equal(new[] { "haptic LightImpact, no fallback", "vibrate 80 ms", "vibrate pattern [0, 50, 20, 50] repeat -1", "cancel" }, lines);
    }
}
