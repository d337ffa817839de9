namespace Device;

/// <summary>The part of the window free of notches and bars, in pixels, origin at the bottom left.</summary>
public readonly record struct SafeAreaRect(float x, float y, float width, float height);
