/*
 * Numbers the languages from Korean at 0 in declared order, so inserting one shifts later values.
 */
namespace Engine;

public enum SystemLanguage
{
    Korean,
    English,
    Japanese,
    ChineseSimplified,
    ChineseTraditional,
    Chinese,
    Vietnamese,
    Thai,
    Russian,
    Indonesian,
    Italian,
    Portuguese,
    Turkish,
    German,
    Spanish,
    French,
    Hindi,
    Malay,
    Unknown,
}
