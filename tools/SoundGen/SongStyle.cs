namespace SoundGen;

/// <summary>Which instruments a song is played on.</summary>
public enum SongStyle
{
    /// <summary>Electric piano melody over a kalimba arpeggio.</summary>
    Menu,

    /// <summary>Flute melody, plucked arpeggio and a soft shaker.</summary>
    Woods,

    /// <summary>Music-box waltz.</summary>
    Dream,
}
