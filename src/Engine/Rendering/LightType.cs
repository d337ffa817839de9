/*
 * Kinds of light; Light.sun considers only Directional, the default for new lights.
 */
namespace Engine;

public enum LightType
{
    Spot,
    Directional,
    Point,
}
