/*
 * Tells an adapter's start-up result; a default value means NotReady.
 */
namespace Device;

public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
