namespace Device;

/// <summary>What the analytics service's start check found.</summary>
public enum DependencyStatus
{
    Available = 0,
    Unavailable = 1,
}
