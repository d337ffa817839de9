namespace Device;

/// <summary>How a share ended: shared, dismissed by the player, or failed.</summary>
public enum ShareResult
{
    Ok = 0,
    Cancel = 1,
    Fail = 2,
}
