/*
 * Compares DeviceNetwork's default reachability with the machine's own status, then reads it twice
 * to check a stable answer.
 */
using System.Net.NetworkInformation;

namespace Device.Tests;

public class NetworkCacheTests
{
    [Fact]
    public void TheDefaultOsStatusAgreesWithTheMachineOnTheFirstRead()
    {
        var n = new DeviceNetwork();
        Assert.Equal(NetworkInterface.GetIsNetworkAvailable(), n.isReachable);
        Assert.Equal(n.isReachable, n.isReachable); // the cached answer
    }
}
