using Engine;

namespace Zelib;

/// <summary>The record handed to a window when it opens; every field starts false or null.</summary>
public class UIWindowCreateData
{
    /// <summary>Hide the navigation head before the new window is pushed.</summary>
    public bool lastWindowDeactive;
    /// <summary>Always make a new copy, under a numbered name.</summary>
    public bool forceInstantiate;
    /// <summary>Parent of the new window object; overrides the canvas choice.</summary>
    public GameObject? customParent;
    /// <summary>The window ignores every show/hide request.</summary>
    public bool isAlwaysActive;
    /// <summary>Filled by the manager when it opens the window; the window calls it to be closed.</summary>
    public UIWindow.CloseCallback? closeLastCallback;
    /// <summary>Runs after the window has left the navigation list.</summary>
    public Action? closeCallback;
    /// <summary>Runs when the window is disposed.</summary>
    public Action? disposeCallback;
    /// <summary>Parent the window under the message-box canvas instead of the root canvas.</summary>
    public bool isMessageBox;
    /// <summary>Keep the window object when it closes (hidden) and reuse it on the next open.</summary>
    public bool isAlwaysOnMemory;
}
