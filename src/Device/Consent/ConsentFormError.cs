namespace Device;

/// <summary>What went wrong in a consent request, form load or form dismissal.</summary>
public sealed record ConsentFormError(int errorCode, string message);
