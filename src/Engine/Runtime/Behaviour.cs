namespace Engine;

/// <summary>A component that can be switched on and off.</summary>
public class Behaviour : Component
{
    internal bool m_enabled = true;

    public bool enabled
    {
        get => m_enabled;
        set
        {
            if (m_destroyed || m_enabled == value) return;
            m_enabled = value;
            EngineRuntime.onEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => m_enabled && !m_destroyed && gameObject.activeInHierarchy;

    /// <summary>Called by the runtime when the behaviour becomes active and enabled.</summary>
    internal virtual void internalEnable()
    {
    }

    /// <summary>Called by the runtime when the behaviour stops being active and enabled.</summary>
    internal virtual void internalDisable()
    {
    }

    /// <summary>Called once, when the object first becomes active.</summary>
    internal virtual void internalAwake()
    {
    }

    internal virtual void internalDestroy()
    {
    }

    internal bool m_awoken;
    internal bool m_enabledCalled;
}
