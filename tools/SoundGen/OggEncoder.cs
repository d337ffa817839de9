/*
 * Turns a buffer of samples into an Ogg Vorbis file by way of an external process. Encode writes a
 * temporary WAV with WavFile.Encode, hands its path to oggenc, waits for the process to end and
 * deletes the WAV whether or not that worked. Failures to start or a non-zero exit surface as
 * InvalidOperationException, which Program.Main turns into exit code 2.
 */
using System.Diagnostics;

namespace SoundGen;

/// <summary>Encodes music with Debian's oggenc (package vorbis-tools).</summary>
public static class OggEncoder
{
    public const int Quality = 3;

    public static void Encode(double[] samples, int rate, string path, uint serial)
    {
        // Process id plus serial keeps two runs at once, or two clips with different serials, from
        // overwriting each other's temporary WAV.
        string wav = Path.Combine(Path.GetTempPath(), $"soundgen-{Environment.ProcessId}-{serial}.wav");
        File.WriteAllBytes(wav, WavFile.Encode(samples, rate));
        try
        {
            ProcessStartInfo start = new("oggenc")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            // a fixed stream serial, so the same input gives the same file
            foreach (string arg in new[] { "-Q", "-q", Quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", path, wav })
            {
                start.ArgumentList.Add(arg);
            }
            using Process process = Process.Start(start) ?? throw new InvalidOperationException("oggenc did not start");
            string errors = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"oggenc failed ({process.ExitCode}): {errors.Trim()}");
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start raises Win32Exception when the executable can't be started.
            throw new InvalidOperationException("oggenc not found; install it with: apt-get install vorbis-tools");
        }
        finally
        {
            File.Delete(wav);
        }
    }
}
