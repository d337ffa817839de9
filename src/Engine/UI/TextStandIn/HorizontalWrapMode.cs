namespace Engine;

// Stand-in until the text engine lands in main; delete this folder then.
public enum HorizontalWrapMode { Wrap, Overflow }
