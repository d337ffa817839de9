namespace Engine;

/// <summary>One laid-out line: units [unitStart, unitEnd) of the shaped text, in canvas units.</summary>
internal readonly record struct LayoutLine(int unitStart, int unitEnd, float width, float height, float ascent);
