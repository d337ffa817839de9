/*
 * Supplies verticalOverflow in TextSettings, where Truncate, being zero, is the default.
 */
namespace Engine;

public enum VerticalWrapMode { Truncate, Overflow }
