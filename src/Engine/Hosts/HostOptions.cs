namespace Engine;

/// <summary>How a host starts: clock, screen, folders, seed, language and the first scene.</summary>
public sealed class HostOptions
{
    /// <summary>Seconds added per frame; 0 in the window host means the measured frame time.</summary>
    public float FixedStep { get; set; } = 1f / 60f;

    public (int width, int height) ScreenSize { get; set; } = (540, 960);

    /// <summary>Player data folder; null gives the desktop default (headless: a fresh temporary folder).</summary>
    public string? DataPath { get; set; }

    /// <summary>Content root; null finds the nearest "assets" folder above the program.</summary>
    public string? AssetsPath { get; set; }

    public int? Seed { get; set; }

    public SystemLanguage? SystemLanguage { get; set; }

    /// <summary>Scene opened when the host starts; null opens an empty scene.</summary>
    public string? FirstScene { get; set; }

    /// <summary>Registers scenes and templates before the first scene opens.</summary>
    public Action? RegisterContent { get; set; }

    /// <summary>
    /// Readies what the first scene will use (loads ahead, first uses of code), changing nothing it would not change
    /// itself. A host that sets up aside runs it after the registration, while its window opens; the token is
    /// cancelled once the window is up, and the work stops at its next step. A failure is dropped: the first scene
    /// then meets it as it would have.
    /// </summary>
    public Action<CancellationToken>? PrepareFirstScene { get; set; }

    /// <summary>The app's version text; null takes the entry assembly's informational version.</summary>
    public string? AppVersion { get; set; }

    /// <summary>The app's identifier (package name); null keeps the game's own.</summary>
    public string? AppIdentifier { get; set; }

    /// <summary>CSV file for per-frame figures and their summary at exit; null records nothing.</summary>
    public string? FrameStatsPath { get; set; }

    public bool LogToConsole { get; set; } = true;

    public bool LogToFile { get; set; } = true;
}
