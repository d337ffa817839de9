/*
 * Separates music from effects, which decides a clip's folder, extension and checks.
 */
namespace SoundGen;

public enum ClipKind
{
    Effect,
    Music,
}
