/*
 * Mesh shape option taken by Sprite.Create, where FullRect is the default.
 */
namespace Engine;

public enum SpriteMeshType
{
    FullRect,
    Tight,
}
