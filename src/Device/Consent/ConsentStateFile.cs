/*
 * Keeps one consent decision in memory and in a small JSON file. The first read of choice loads
 * the file and caches the result, None included, while save replaces the cache first and then
 * writes. One lock covers both paths, so they may be used from different threads. A null or empty
 * data folder gives a null path, which turns the file part off and leaves a memory-only store.
 */
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Device;

/// <summary>
/// The player's saved consent decision, <c>&lt;data&gt;/sim/consent-state.json</c>
/// (<c>status</c>, <c>choice</c>, <c>timeUtc</c>), written atomically. A file that cannot be read
/// is kept aside as <c>.bad</c> and reads as "no decision", so the form shows again.
/// </summary>
public sealed class ConsentStateFile
{
    readonly object m_lock = new();
    /// <summary>
    /// Null means "not read yet", which differs from a cached None; once it is set, changes made to
    /// the file from outside go unnoticed.
    /// </summary>
    ConsentChoice? m_cached;

    public ConsentStateFile(string? dataPath)
    {
        path = string.IsNullOrEmpty(dataPath) ? null : Path.Combine(dataPath, "sim", "consent-state.json");
    }

    public string? path { get; }

    public ConsentChoice choice
    {
        get
        {
            lock (m_lock) return m_cached ??= read();
        }
    }

    public void save(ConsentChoice choice)
    {
        lock (m_lock)
        {
            m_cached = choice;
            if (path is null) return;
            var json = DeviceJson.writeObject(w =>
            {
                w.WriteString("status", ConsentStatusCode.names[ConsentStatusCode.Obtained]);
                w.WriteString("choice", choice == ConsentChoice.Decline ? "decline" : "consent");
                w.WriteString("timeUtc", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
            });
            try { AtomicFile.WriteAllText(path, json); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The cache already holds the choice, so it still counts for this run and is lost
                // only at the next start.
                Debug.LogWarning("Consent decision could not be saved to " + path + ": " + e.Message);
            }
        }
    }

    /// <summary>
    /// Runs with m_lock held. Only status "Obtained" with choice "consent" or "decline" gives a
    /// decision; {"status":"Required"}, for example, falls through to keepAside.
    /// </summary>
    ConsentChoice read()
    {
        if (path is null || !File.Exists(path)) return ConsentChoice.None;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("status", out var status) && status.ValueKind == JsonValueKind.String
                && status.GetString() == ConsentStatusCode.names[ConsentStatusCode.Obtained]
                && root.TryGetProperty("choice", out var choice) && choice.ValueKind == JsonValueKind.String)
            {
                switch (choice.GetString())
                {
                    case "consent": return ConsentChoice.Consent;
                    case "decline": return ConsentChoice.Decline;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Consent decision unreadable (" + e.Message + ")");
        }
        keepAside();
        return ConsentChoice.None;
    }

    void keepAside()
    {
        try
        {
            // Moving the file means the next start finds none and reads None at once; overwrite
            // keeps just the latest damaged copy.
            File.Move(path!, path + ".bad", overwrite: true);
            Debug.LogWarning("Consent decision " + path + " is damaged; kept as .bad, the form shows again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Consent decision " + path + " could not be kept aside: " + e.Message);
        }
    }
}
