/*
 * Lists the clips to be made, with kind, flag and sample rate for each. Program.Generate walks All
 * and passes each recipe to a renderer and an encoder, so an entry added here is also rendered and
 * written.
 */
namespace SoundGen;

/// <summary>Every clip the game loads, in resource-id order.</summary>
public static class SoundCatalog
{
    public const int EffectRate = 44100;

    // The two ambience beds are long and dark; half the rate keeps them small.
    public const int AmbienceRate = 22050;

    public const int MusicRate = 44100;

    /// <summary>
    /// The names match those in Song.All, and Program derives each Ogg serial from the name, so
    /// renaming an entry changes its serial as well.
    /// </summary>
    public static readonly IReadOnlyList<ClipRecipe> Music =
    [
        new("BgmMain1", ClipKind.Music, true, MusicRate),
        new("BgmWorld1", ClipKind.Music, true, MusicRate),
        new("BgmWorld2", ClipKind.Music, true, MusicRate),
    ];

    /// <summary>
    /// Entries written out with new need the true flag, and the two ambience beds also a lower
    /// rate; the rest share the settings in Effect.
    /// </summary>
    public static readonly IReadOnlyList<ClipRecipe> Effects =
    [
        Effect("SeLandSelect"),
        Effect("SeLevelSelect"),
        Effect("SeMenuOpen"),
        new("SeForest", ClipKind.Effect, true, AmbienceRate),
        Effect("SeHintUsed"),
        Effect("SeLetterSelected"),
        Effect("SeShuffle"),
        Effect("SeWordAlreadyFound"),
        Effect("SeWordCorrect"),
        Effect("SeWordExtra"),
        Effect("SeWordInvalid"),
        Effect("SeShutter"),
        Effect("SeLevelClear"),
        Effect("SePositivePopup"),
        Effect("SeLandOpen"),
        Effect("SeShake"),
        Effect("SeMultiHintUse"),
        Effect("SeAccumulate"),
        Effect("SeAdvent"),
        Effect("SeCountNote"),
        new("SeCloudsMoving", ClipKind.Effect, true, AmbienceRate),
        new("SeRouletteRun", ClipKind.Effect, true, EffectRate),
        Effect("SeRouletteStop"),
        Effect("SeRouletteChange1"),
        Effect("SeRouletteChange2"),
        Effect("SeRouletteChange3"),
        Effect("SeBirdWings"),
    ];

    public static IEnumerable<ClipRecipe> All => Effects.Concat(Music);

    /// <summary>
    /// Scans in order and matches the exact name, case included; an unknown name throws
    /// InvalidOperationException.
    /// </summary>
    public static ClipRecipe Find(string name) => All.First(s => s.Name == name);

    private static ClipRecipe Effect(string name) => new(name, ClipKind.Effect, false, EffectRate);
}
