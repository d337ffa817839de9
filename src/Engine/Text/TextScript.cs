namespace Engine;

/// <summary>Script classes the fallback chain is keyed by (names match "Font/fallback.json").</summary>
internal enum TextScript { Common, Latin, Cyrillic, Greek, Hangul, Han, Kana, Thai, Devanagari, Myanmar, Other }
