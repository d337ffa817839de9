/*
 * Names pixel layouts with or without alpha; an unset value is RGB24.
 */
namespace Engine;

public enum TextureFormat
{
    RGB24,
    RGBA32,
}
