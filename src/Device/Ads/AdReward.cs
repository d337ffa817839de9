/*
 * Carries what earnedReward hands over; the simulation sends amount 1.
 */
namespace Device;

public readonly record struct AdReward(double amount, string type);
