/*
 * Supplies a fixed English word list, so the generator tests do not depend on the committed
 * dictionaries.
 */
using LevelGen;

namespace Tools.Tests;

/// <summary>A small English list with enough anagram families for the first stretch of the road.</summary>
public static class SampleWords
{
    private const string Words = """
        ate eat tea art rat tar act cat arc car own won now ten net tip pit top pot opt tab bat
        pan nap pal lap ape pea ear era are lie toe ton not sea red ale man men mat tam
        star rats tars arts tsar tear rate tare stop pots tops spot post pale leap peal plea
        evil live vile veil meat team mate tame tale late teal mean name amen rose sore ore roe
        dear read dare care race acre note tone east eats seat teas stare tears rates aster
        least steal tales slate stale notes stone tones onset store rotes means names lames
        """;

    /// <summary>
    /// Splitting on both line-end characters keeps the words clean whichever line endings the
    /// source has. Each word gets the same weight of 1. "tam" is both in the text and in the last
    /// list, which lets a test see that it stays off the boards.
    /// </summary>
    public static WordList English() =>
        WordList.Build(
            PuzzleLanguage.English,
            Words.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries).Select(w => (w, 1)),
            ["eta", "oat", "oats"],
            ["tam"]);
}
