/*
 * Gives the outcome of a saved-games call: Success is positive and the failures are negative.
 */
namespace Device;

public enum SavedGameStatus
{
    Success = 1,
    NetworkError = -1,
    AuthenticationError = -2,
    InternalError = -3,
    Timeout = -4,
    BadInput = -5,
}
