/*
 * Declares the two horizontal modes, with Wrap as the zero value.
 */
namespace Engine;

public enum HorizontalWrapMode { Wrap, Overflow }
