/*
 * Pairs a code with a message for the ads' failure events, compared by value.
 */
namespace Device;

public sealed record AdError(int code, string message);
