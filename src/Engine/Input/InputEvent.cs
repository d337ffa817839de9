namespace Engine;

/// <summary>One raw input event as a host or a test feeds it in; applied in the next frame's platform phase.</summary>
public readonly record struct InputEvent(InputEventKind kind, int id, Vector2 position, KeyCode key, string? text, float amount);
