/*
 * Index width: 16-bit indices reach 65,536 vertices, 32-bit ones far more.
 */
namespace Engine;

public enum IndexFormat
{
    UInt16,
    UInt32,
}
