namespace SoundGen;

/// <summary>
/// A loop of music: a major key, a tempo, and one chord per bar given as the scale degree of its
/// root (1 = tonic). The last chord should lead back to the first.
/// </summary>
public sealed record Song(string Name, int Tonic, double Bpm, int BeatsPerBar, int[] Chords, SongStyle Style)
{
    public double BeatSeconds => 60.0 / Bpm;

    public double BarSeconds => BeatSeconds * BeatsPerBar;

    public double Seconds => BarSeconds * Chords.Length;

    public static readonly IReadOnlyList<Song> All =
    [
        new("BgmMain1", 60, 76, 4, [1, 6, 4, 5, 1, 6, 2, 5, 4, 1, 4, 5, 6, 4, 2, 5], SongStyle.Menu),
        new("BgmWorld1", 65, 84, 4, [1, 4, 1, 5, 6, 4, 1, 5, 4, 5, 3, 6, 2, 4, 5, 5], SongStyle.Woods),
        new("BgmWorld2", 62, 96, 3, [1, 1, 4, 4, 6, 6, 5, 5, 1, 1, 4, 4, 2, 2, 5, 5, 6, 6, 4, 4, 2, 2, 5, 5], SongStyle.Dream),
    ];

    public static Song Find(string name) => All.First(s => s.Name == name);
}
