namespace SoundGen;

/// <summary>A melody note: start and length in beats from the loop's start, MIDI pitch, loudness 0..1.</summary>
public readonly record struct NoteEvent(double Start, double Length, int Midi, double Velocity);
