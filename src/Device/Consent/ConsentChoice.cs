namespace Device;

/// <summary>What the player chose on the consent form.</summary>
public enum ConsentChoice
{
    None = 0,
    Consent = 1,
    /// <summary>"Do not consent": ads stay non-personalised.</summary>
    Decline = 2,
}
