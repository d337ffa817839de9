/*
 * Renders songs and checks that they loop cleanly, then checks the composed melodies note by note
 * without rendering them. Both tests use the program's default seed, so they cover the music that
 * seed gives.
 */
using SoundGen;

namespace Tools.Tests;

public class MusicComposerTests
{
    [Theory]
    [InlineData("BgmMain1")]
    [InlineData("BgmWorld1")]
    [InlineData("BgmWorld2")]
    public void SongLoopsWithoutASeam(string name)
    {
        Clip clip = new MusicComposer(Program.DefaultSeed).Render(SoundCatalog.Find(name));
        Assert.Empty(ClipChecker.Check(clip));

        double[] s = clip.Samples;
        double[] steps = new double[s.Length - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(s[i + 1] - s[i]);
        }
        // Sorting puts the median step in the middle of the array. The jump from the last sample
        // back to the first may be no larger than that.
        Array.Sort(steps);
        // across the seam the wave moves no more than between ordinary neighbours
        Assert.True(Math.Abs(s[0] - s[^1]) <= steps[steps.Length / 2], $"seam step {Math.Abs(s[0] - s[^1])}");
    }

    [Fact]
    public void MelodyStaysInKeyAndInRange()
    {
        MusicComposer composer = new(Program.DefaultSeed);
        foreach (Song song in Song.All)
        {
            HashSet<int> scale = [.. Enumerable.Range(0, 7).Select(step => (MusicComposer.Pitch(song.Tonic, step) - song.Tonic) % 12)];
            IReadOnlyList<NoteEvent> melody = composer.Melody(song);
            Assert.True(melody.Count >= song.Chords.Length, song.Name);
            // The remainder of a negative number is negative in C#, so 12 is added before the
            // second one: a note 5 below the tonic gives -5, then 7.
            Assert.All(melody, n => Assert.Contains(((n.Midi - song.Tonic) % 12 + 12) % 12, scale));
            Assert.All(melody, n => Assert.InRange(n.Midi, 66, 86));
            // Starts and lengths are in beats, and the small margin absorbs floating-point
            // rounding at the song's end.
            Assert.All(melody, n => Assert.True(n.Start + n.Length <= song.Chords.Length * song.BeatsPerBar + 1e-9, song.Name));
        }
    }
}
