namespace Engine;

/// <summary>How the lines of a text mesh line up with each other.</summary>
public enum TextAlignment { Left, Center, Right }
